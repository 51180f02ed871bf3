/*
 * Turns each logging call into one LogEntry and hands it to the registered sinks in the order they
 * were added. The message methods funnel into Write, which counts errors, looks up the kind's
 * trace mode, builds the trace, stamps time and frame from the supplied clock and then delivers.
 * Sinks run on the calling thread and outside the lock, so a sink used by several threads must do
 * its own locking.
 */
using System.Diagnostics;
using System.Text;

namespace Boomstage.Engine.Logging;

/// <summary>
/// The engine's log: plain, warning, error, assert and exception lines, each kind with its own
/// stack-trace policy, fanned out to sinks. Safe to call from any thread.
/// </summary>
public sealed class Log
{
    private readonly object gate = new();
    /// <summary>
    /// One slot per LogKind, indexed by its numeric value; a new kind needs a larger array and a
    /// default in the constructor.
    /// </summary>
    private readonly StackTraceMode[] modes = new StackTraceMode[5];
    /// <summary>
    /// Replaced as a whole under the gate and never edited in place, so a loop already walking the
    /// old array is not disturbed by an add or remove.
    /// </summary>
    private ILogSink[] sinks = Array.Empty<ILogSink>();
    private readonly Func<(double Time, long Frame)> now;

    public Log(Func<(double Time, long Frame)>? now = null)
    {
        // Without a clock, entries carry time 0 and frame 0.
        this.now = now ?? (() => (0, 0));
        modes[(int)LogKind.Log] = StackTraceMode.None;
        modes[(int)LogKind.Warning] = StackTraceMode.None;
        modes[(int)LogKind.Error] = StackTraceMode.Full;
        modes[(int)LogKind.Assert] = StackTraceMode.Full;
        modes[(int)LogKind.Exception] = StackTraceMode.Full;
    }

    public int ErrorCount { get; private set; }

    public StackTraceMode GetStackTraceMode(LogKind kind) => modes[(int)kind];

    public void SetStackTraceMode(LogKind kind, StackTraceMode mode) => modes[(int)kind] = mode;

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        // Matches by reference, so a sink that was added twice loses both registrations.
        lock (gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    public void Info(string message) => Write(LogKind.Log, message, null);

    public void Warning(string message) => Write(LogKind.Warning, message, null);

    public void Error(string message) => Write(LogKind.Error, message, null);

    public void Assert(bool condition, string message)
    {
        if (!condition) Write(LogKind.Assert, message, null);
    }

    /// <summary>Writes the exception's type, message and (per policy) its trace.</summary>
    public void Exception(Exception exception) => Write(LogKind.Exception, Describe(exception), exception);

    /// <summary>True for a cancellation, or an aggregate of nothing but cancellations.</summary>
    public static bool IsCancellation(Exception e) =>
        e is OperationCanceledException
        || (e is AggregateException agg && agg.InnerExceptions.Count > 0 && agg.InnerExceptions.All(IsCancellation));

    public void Flush()
    {
        foreach (var sink in sinks)
        {
            // An IOException from one sink is dropped so the later sinks still get flushed; other
            // exception types reach the caller.
            try { sink.Flush(); }
            catch (IOException) { }
        }
    }

    private void Write(LogKind kind, string message, Exception? exception)
    {
        // Relies on the declaration order of LogKind: Error, Assert and Exception count, Log and
        // Warning do not.
        if (kind >= LogKind.Error) ErrorCount++;
        var mode = modes[(int)kind];
        var trace = mode == StackTraceMode.None
            ? ""
            : exception is not null
                ? TraceOf(exception, mode)
                : Format(new StackTrace(3, true), mode);
        var (time, frame) = now();
        var entry = new LogEntry(kind, message, trace, time, frame);
        var current = sinks;
        foreach (var sink in current)
        {
            try { sink.Write(entry); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Recurses through an aggregate's inner exceptions, putting each on its own line after an
    /// arrow; for other exceptions the inner exception is not included.
    /// </summary>
    private static string Describe(Exception e) =>
        e is AggregateException agg
            ? $"{e.GetType().FullName}: {e.Message}" + string.Concat(agg.InnerExceptions.Select(i => $"{Environment.NewLine} ---> {Describe(i)}"))
            : $"{e.GetType().FullName}: {e.Message}";

    private static string TraceOf(Exception e, StackTraceMode mode)
    {
        // Full uses the runtime's own text, which is null for an exception that was never thrown;
        // GameOnly needs separate frames to filter, so it rebuilds the trace.
        if (mode == StackTraceMode.Full) return e.StackTrace ?? "";
        return Format(new StackTrace(e, true), mode);
    }

    private static string Format(StackTrace trace, StackTraceMode mode)
    {
        var builder = new StringBuilder();
        foreach (var frame in trace.GetFrames())
        {
            var method = frame.GetMethod();
            var type = method?.DeclaringType;
            // Frames without a method or declaring type cannot be named or classified, so they are
            // left out in both modes.
            if (method is null || type is null) continue;
            if (mode == StackTraceMode.GameOnly && !IsGameFrame(type)) continue;
            builder.Append("  at ").Append(type.FullName).Append('.').Append(method.Name);
            var file = frame.GetFileName();
            if (file is not null) builder.Append(" in ").Append(Path.GetFileName(file)).Append(':').Append(frame.GetFileLineNumber());
            builder.AppendLine();
        }
        return builder.ToString();
    }

    private static bool IsGameFrame(Type type)
    {
        // A type outside any namespace gets an empty string, matches no prefix and so counts as a
        // game frame.
        var ns = type.Namespace ?? "";
        return !(ns.StartsWith("System", StringComparison.Ordinal)
                 || ns.StartsWith("Microsoft", StringComparison.Ordinal)
                 || ns.StartsWith("Boomstage.Engine", StringComparison.Ordinal)
                 || ns.StartsWith("Xunit", StringComparison.Ordinal)
                 || ns.StartsWith("Newtonsoft", StringComparison.Ordinal)
                 || ns.StartsWith("Jitter2", StringComparison.Ordinal));
    }
}

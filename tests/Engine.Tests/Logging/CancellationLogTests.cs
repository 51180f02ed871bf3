/*
 * Checks how cancellations and real errors are told apart in the log, and which lines the console
 * sink leaves out. ReportUnhandled is fed one exception per case, then the error count and the
 * single entry in the host's log are read. The sink test asks Shows directly, so nothing has to be
 * printed.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Logging;

namespace Boomstage.Engine.Tests.Logging;

public sealed class CancellationLogTests
{
    /// <summary>
    /// An aggregate counts as a cancellation when it holds errors and each is a cancellation. One
    /// real error among them makes it an error, and so does an empty aggregate, which a bare "all
    /// of them" test would let through.
    /// </summary>
    public static TheoryData<Exception, bool> Errors => new()
    {
        { new OperationCanceledException("stage ended"), true },
        { new TaskCanceledException("level left"), true },
        { new AggregateException(new OperationCanceledException(), new TaskCanceledException()), true },
        { new AggregateException(new OperationCanceledException(), new InvalidOperationException()), false },
        { new AggregateException(), false },
        { new InvalidOperationException("broken"), false },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void ReportUnhandled_LogsACancellationAsOneLine_AndEverythingElseAsAnError(Exception error, bool isCancellation)
    {
        using var host = TestHost.Create();
        var runtime = host.Runtime;
        runtime.ReportUnhandled(error);

        Assert.Equal(isCancellation ? 0 : 1, runtime.UnhandledErrorCount);
        var entry = Assert.Single(host.Log.Entries);
        Assert.Equal(isCancellation ? LogKind.Log : LogKind.Exception, entry.Kind);
        if (isCancellation)
        {
            Assert.StartsWith(EngineRuntime.CancelledLog, entry.Message);
            Assert.Empty(entry.StackTrace);
        }
    }

    [Theory]
    [InlineData(LogKind.Log, "raylib: INFO: Initializing", false)]
    [InlineData(LogKind.Warning, "raylib: FONT: too big", true)]
    [InlineData(LogKind.Log, "Level Grass_1 loaded", true)]
    public void ConsoleSink_LeavesHiddenPlainLinesToTheFile(LogKind kind, string message, bool shown)
    {
        // Hiding takes both a plain kind and a listed prefix: the warning has the prefix and is
        // still shown, and so is the plain line without it.
        var sink = new ConsoleLogSink { HiddenPlainPrefixes = { "raylib: " } };
        Assert.Equal(shown, sink.Shows(new LogEntry(kind, message, "", 0, 0)));
    }
}

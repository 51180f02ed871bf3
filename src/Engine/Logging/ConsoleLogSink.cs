namespace Boomstage.Engine.Logging;

/// <summary>Plain lines to standard output, warnings and worse to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogKind MinimumKind { get; set; } = LogKind.Log;

    /// <summary>Plain lines starting with one of these are left to the other sinks (a library's chatter belongs in the log file).</summary>
    public List<string> HiddenPlainPrefixes { get; } = new();

    /// <summary>Whether the console shows this line.</summary>
    public bool Shows(in LogEntry entry) =>
        entry.Kind >= MinimumKind && !(entry.Kind == LogKind.Log && IsHidden(entry.Message));

    public void Write(in LogEntry entry)
    {
        if (!Shows(entry)) return;
        var writer = entry.Kind == LogKind.Log ? Console.Out : Console.Error;
        writer.WriteLine(entry.ToString());
    }

    private bool IsHidden(string message)
    {
        foreach (var prefix in HiddenPlainPrefixes)
            if (message.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Flush()
    {
        Console.Out.Flush();
        Console.Error.Flush();
    }
}

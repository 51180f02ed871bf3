namespace Boomstage.Engine.Logging;

/// <summary>Plain lines to standard output, warnings and worse to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogKind MinimumKind { get; set; } = LogKind.Log;

    public void Write(in LogEntry entry)
    {
        if (entry.Kind < MinimumKind) return;
        var writer = entry.Kind == LogKind.Log ? Console.Out : Console.Error;
        writer.WriteLine(entry.ToString());
    }

    public void Flush()
    {
        Console.Out.Flush();
        Console.Error.Flush();
    }
}

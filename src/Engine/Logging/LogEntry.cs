namespace Boomstage.Engine.Logging;

/// <summary>One log line. <see cref="StackTrace"/> is empty when the kind's policy asks for none.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace, double GameTime, long Frame)
{
    public override string ToString()
    {
        var prefix = Kind switch
        {
            LogKind.Warning => "WARNING: ",
            LogKind.Error => "ERROR: ",
            LogKind.Assert => "ASSERT: ",
            LogKind.Exception => "EXCEPTION: ",
            _ => "",
        };
        var line = $"[{GameTime,9:0.000}] {prefix}{Message}";
        return StackTrace.Length == 0 ? line : line + Environment.NewLine + StackTrace.TrimEnd();
    }
}

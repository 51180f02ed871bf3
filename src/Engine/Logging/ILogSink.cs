namespace Boomstage.Engine.Logging;

public interface ILogSink
{
    void Write(in LogEntry entry);

    /// <summary>Pushes buffered lines out; called before the process ends.</summary>
    void Flush() { }
}

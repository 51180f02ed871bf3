using System.Text;

namespace Boomstage.Engine.Logging;

/// <summary>
/// Appends lines to a file, flushed after every line so a crash keeps everything written
/// before it. The previous run's log is kept as "*.prev.log".
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;
    private bool disposed;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path))
            File.Copy(path, System.IO.Path.ChangeExtension(path, ".prev.log"), overwrite: true);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (disposed) return;
            writer.WriteLine(entry.ToString());
            writer.Flush();
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            if (!disposed) writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            writer.Dispose();
        }
    }
}

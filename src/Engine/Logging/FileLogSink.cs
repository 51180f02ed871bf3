using System.Text;
using Boomstage.Engine.Core;

namespace Boomstage.Engine.Logging;

/// <summary>
/// Appends lines to a file, flushed after every line so a crash keeps everything written
/// before it. The previous run's log is kept as "*.prev.log". A disk that stops taking lines
/// (full, removed) ends the file log with one notice on standard error; the game never stops for it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;
    private readonly TextWriter notices;
    private bool disposed;
    private bool broken;

    /// <summary>Opens the log; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be made.</summary>
    public FileLogSink(string path)
        : this(Open(path), path, Console.Error)
    {
    }

    /// <summary>A log over a stream already opened, with failures noticed on <paramref name="notices"/>.</summary>
    internal FileLogSink(Stream stream, string path, TextWriter notices)
    {
        Path = path;
        this.notices = notices;
        writer = new StreamWriter(stream, new UTF8Encoding(false));
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (disposed || broken) return;
            try
            {
                writer.WriteLine(entry.ToString());
                writer.Flush();
            }
            catch (IOException e)
            {
                Break(e);
            }
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            if (disposed || broken) return;
            try
            {
                writer.Flush();
            }
            catch (IOException e)
            {
                Break(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // Lines the disk would not take are lost either way; closing must not take the process down.
            }
        }
    }

    private static FileStream Open(string path)
    {
        var kind = FileProbe.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new IOException($"The log file {path} is in the way: it is a {kind.ToString().ToLowerInvariant()}, not a file.");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (kind == FileKind.Regular) File.Move(path, System.IO.Path.ChangeExtension(path, ".prev.log"), overwrite: true);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    private void Break(IOException e)
    {
        broken = true;
        try
        {
            notices.WriteLine($"The log file {Path} can no longer be written ({e.Message}); later lines go to the console only.");
        }
        catch (IOException)
        {
        }
    }
}

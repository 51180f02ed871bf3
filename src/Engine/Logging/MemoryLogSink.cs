/*
 * Collects entries in a list guarded by a lock, so writers and readers may be on different
 * threads. Queries go through Entries, which copies the list, so a result does not change under
 * later writes or Clear.
 */
namespace Boomstage.Engine.Logging;

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogKind kind) => Entries.Where(e => e.Kind == kind).Select(e => e.Message);

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public void Write(in LogEntry entry)
    {
        lock (gate) entries.Add(entry);
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}

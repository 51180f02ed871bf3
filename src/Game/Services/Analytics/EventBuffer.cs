namespace Game.Services.Analytics;

/// <summary>
/// Events a network received before its SDK was ready, in arrival order. Not locked itself: the network
/// that owns it holds one lock over its check, append, replay and clear.
/// </summary>
public sealed class EventBuffer
{
    private readonly List<HolderItem> buffer = new();

    public IReadOnlyList<HolderItem> Buffer => buffer;

    public void Add(string eventName, Dictionary<string, object?>? parameters) =>
        buffer.Add(new HolderItem(eventName, parameters ?? new Dictionary<string, object?>()));

    public void ClearBuffer() => buffer.Clear();

    /// <summary>Everything held, with the buffer emptied, so a replay that tracks again cannot see its own items.</summary>
    public HolderItem[] Take()
    {
        var items = buffer.ToArray();
        buffer.Clear();
        return items;
    }
}

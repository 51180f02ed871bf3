namespace Boomstage.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. A listener added or removed while
/// the event runs takes effect from the next invoke. Invoking allocates nothing once the list is steady.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>Removes the last time <paramref name="listener"/> was added; nothing when it was not.</summary>
    public void RemoveListener(Action listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i < 0) return;
        listeners.RemoveAt(i);
        changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        var calls = snapshot;
        for (var i = 0; i < calls.Length; i++) calls[i]();
    }
}

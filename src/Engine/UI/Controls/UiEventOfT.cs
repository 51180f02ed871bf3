/*
 * Calls listeners from an array copy of the list, rebuilt on the first invoke after a change, so a
 * listener can add or remove others mid-call.
 */
namespace Boomstage.Engine.UI;

/// <summary>A list of listeners taking one argument; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Of a listener added twice, the later entry goes.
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

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        // Held locally because a listener may invoke this event again and replace the snapshot
        // mid-loop.
        var calls = snapshot;
        for (var i = 0; i < calls.Length; i++) calls[i](value);
    }
}

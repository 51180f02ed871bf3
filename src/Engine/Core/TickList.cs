/*
 * Runs hooks in insertion order while letting them add or remove entries mid-pass. Remove blanks a
 * slot during a pass, and ForEach drops the blanks once the outermost pass ends. A hook's
 * exception goes to onError, and the pass goes on when that returns.
 */
namespace Boomstage.Engine.Core;

/// <summary>An ordered list of hooks that tolerates adds and removes while it is being run.</summary>
internal sealed class TickList<T> where T : class
{
    private readonly List<T?> items = new();
    private int running;
    private bool holes;
    private readonly Action<Exception> onError;

    public TickList(Action<Exception> onError)
    {
        this.onError = onError;
    }

    public int Count => items.Count;

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        var i = items.IndexOf(item);
        if (i < 0) return;
        if (running > 0)
        {
            // Blanking keeps indexes steady: in [a, b, c], deleting b while it runs would shift c
            // to index 1 and skip it.
            items[i] = null;
            holes = true;
        }
        else
        {
            items.RemoveAt(i);
        }
    }

    public void ForEach(Action<T> action)
    {
        running++;
        try
        {
            // Count is re-read, so a hook added mid-pass runs in this pass.
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item is null) continue;
                try { action(item); }
                catch (Exception e) { onError(new InvalidOperationException($"Error in {item.GetType().Name}: {e.Message}", e)); }
            }
        }
        finally
        {
            running--;
            if (running == 0 && holes)
            {
                items.RemoveAll(static x => x is null);
                holes = false;
            }
        }
    }
}

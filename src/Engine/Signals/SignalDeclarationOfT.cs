/*
 * Keeps the subscribers of one signal type in subscription order for SignalBus, which adds,
 * removes and delivers through it. A removal both installs a shorter array and clears the entry's
 * Active flag, because a delivery under way still walks the older array.
 */
namespace Boomstage.Engine.Signals;

/// <summary>
/// The handlers of one signal type. The list is copied on write, so a fire walks the array it
/// started with and allocates nothing.
/// </summary>
internal sealed class SignalDeclaration<T> : SignalDeclaration
{
    private Subscription<T>[] subscriptions = [];

    public SignalDeclaration(bool optionalSubscribers) : base(optionalSubscribers, typeof(T))
    {
    }

    public int Count => subscriptions.Length;

    public void Add(Subscription<T> subscription)
    {
        var next = new Subscription<T>[subscriptions.Length + 1];
        subscriptions.CopyTo(next, 0);
        next[^1] = subscription;
        subscriptions = next;
    }

    public bool Remove(Action<T>? withRecord, Action? withoutRecord)
    {
        var current = subscriptions;
        for (var i = 0; i < current.Length; i++)
        {
            // Only the first match goes: removing A from [A, B, A] leaves [B, A], so a handler
            // subscribed twice needs two removals.
            if (!current[i].Matches(withRecord, withoutRecord)) continue;
            current[i].Active = false;
            var next = new Subscription<T>[current.Length - 1];
            Array.Copy(current, 0, next, 0, i);
            Array.Copy(current, i + 1, next, i, current.Length - i - 1);
            subscriptions = next;
            return true;
        }
        return false;
    }

    public void Deliver(T signal)
    {
        // Add and Remove replace the field, never this array, so handlers may call either without
        // shifting the loop's indexes.
        var snapshot = subscriptions;
        for (var i = 0; i < snapshot.Length; i++)
        {
            var s = snapshot[i];
            if (s.Active) s.Invoke(signal);
        }
    }
}

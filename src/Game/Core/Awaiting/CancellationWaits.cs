namespace Game.Core.Awaiting;

/// <summary>A wait that only a cancellation ends, for flows that last as long as their owner.</summary>
public static class CancellationWaits
{
    public static Task UntilCancelled(this CancellationToken token)
    {
        var result = new TaskCompletionSource();
        token.Register(() => result.TrySetCanceled(token));
        return result.Task;
    }
}

namespace VarnelCommon.Extensions;

public static partial class TaskExtensions
{
    /// <summary>
    /// Ends when every task has ended or when the token fires, whichever is first. Never faults or
    /// cancels by itself: the inner tasks' errors are left to whoever awaits them.
    /// </summary>
    public static async Task WhenAll(this IEnumerable<Task> tasks, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        var all = Task.WhenAll(tasks);
        var fired = new TaskCompletionSource();
        using var registration = token.Register(() => fired.TrySetResult());
        await Task.WhenAny(all, fired.Task);
    }
}

using System.Runtime.CompilerServices;

namespace Boomstage.Engine.Core;

/// <summary>
/// A wait of <see cref="FrameScheduler"/> that allocates nothing once its pool is warm, for loops that wait
/// again and again (a watchdog every half second, a wait per frame while a tween runs). Await it once, straight
/// away; it is not a task, so it cannot be stored, combined or awaited twice. It resumes in frame step 4 like
/// the task waits, and throws <see cref="OperationCanceledException"/> when its token fires.
/// </summary>
public readonly struct FrameWait : ICriticalNotifyCompletion
{
    private readonly PooledWaiter waiter;
    private readonly int version;

    internal FrameWait(PooledWaiter waiter)
    {
        this.waiter = waiter;
        version = waiter.Version;
    }

    public FrameWait GetAwaiter() => this;

    public bool IsCompleted => waiter.IsCompleted(version);

    public void GetResult() => waiter.GetResult(version);

    public void OnCompleted(Action continuation) => waiter.OnCompleted(version, continuation);

    public void UnsafeOnCompleted(Action continuation) => waiter.OnCompleted(version, continuation);
}

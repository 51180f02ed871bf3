namespace Boomstage.Engine.Core;

/// <summary>
/// Frame yields and game-time delays, as tasks or as pooled <see cref="FrameWait"/>s. They complete in frame
/// step 4, on the main loop, in the order they were made, and end as cancelled when their token fires.
/// </summary>
public sealed class FrameScheduler
{
    private readonly Time time;
    private readonly List<Waiter> waiting = new();
    private readonly List<Waiter> due = new();
    private readonly Stack<PooledWaiter> pool = new();

    public FrameScheduler(Time time)
    {
        this.time = time;
    }

    public int PendingCount => waiting.Count;

    /// <summary>Completes in the next frame's step 4.</summary>
    public Task NextFrame(CancellationToken cancellation = default) => Frames(1, cancellation);

    /// <summary>Completes in step 4 of the frame <paramref name="frames"/> frames from now.</summary>
    public Task Frames(int frames, CancellationToken cancellation = default)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames));
        return Add(WaitKind.Frame, time.FrameCount + frames, cancellation);
    }

    /// <summary>Completes once <paramref name="seconds"/> of game (scaled) time have passed.</summary>
    public Task Delay(double seconds, CancellationToken cancellation = default) =>
        Add(WaitKind.GameTime, GameTimeTarget(seconds), cancellation);

    /// <summary>Completes once <paramref name="seconds"/> of unscaled frame time have passed.</summary>
    public Task DelayUnscaled(double seconds, CancellationToken cancellation = default)
    {
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        return Add(WaitKind.UnscaledTime, time.UnscaledTime + Math.Max(0, seconds), cancellation);
    }

    /// <summary><see cref="NextFrame"/> without a task: nothing allocated per wait.</summary>
    public FrameWait WaitNextFrame(CancellationToken cancellation = default) =>
        AddPooled(WaitKind.Frame, time.FrameCount + 1, cancellation);

    /// <summary><see cref="Delay"/> without a task: nothing allocated per wait.</summary>
    public FrameWait WaitSeconds(double seconds, CancellationToken cancellation = default) =>
        AddPooled(WaitKind.GameTime, GameTimeTarget(seconds), cancellation);

    private double GameTimeTarget(double seconds)
    {
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        return time.GameTime + Math.Max(0, seconds);
    }

    private Task Add(WaitKind kind, double target, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        var source = new TaskCompletionSource();
        var waiter = new Waiter(kind, target, source, null);
        if (cancellation.CanBeCanceled)
            waiter.Registration = cancellation.Register(static s => ((TaskCompletionSource)s!).TrySetCanceled(), source);
        waiting.Add(waiter);
        return source.Task;
    }

    private FrameWait AddPooled(WaitKind kind, double target, CancellationToken cancellation)
    {
        var pooled = pool.Count > 0 ? pool.Pop() : new PooledWaiter(pool);
        pooled.Reset(cancellation);
        // A wait whose token has already fired is done at once and never queued.
        if (!pooled.IsCancelled) waiting.Add(new Waiter(kind, target, null, pooled));
        return new FrameWait(pooled);
    }

    /// <summary>Frame step 4: completes every waiter that is due. Waits added meanwhile wait for a later frame.</summary>
    internal void Run()
    {
        due.Clear();
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var w = waiting[i];
            if (IsFinished(w) || IsDue(w))
            {
                waiting.RemoveAt(i);
                if (w.Source is null || !w.Source.Task.IsCompleted) due.Add(w);
            }
        }

        // Complete in the order the waits were made. Both kinds resume inline, here on the main thread.
        for (var i = due.Count - 1; i >= 0; i--)
        {
            var w = due[i];
            if (w.Pooled is { } pooled)
            {
                pooled.Complete();
                continue;
            }
            w.Registration.Dispose();
            w.Source!.TrySetResult();
        }
        due.Clear();
    }

    private static bool IsFinished(Waiter w) => w.Source?.Task.IsCompleted ?? w.Pooled!.IsCancelled;

    private bool IsDue(Waiter w) => w.Kind switch
    {
        WaitKind.Frame => time.FrameCount >= w.Target,
        WaitKind.GameTime => time.GameTime >= w.Target - 1e-9,
        _ => time.UnscaledTime >= w.Target - 1e-9,
    };

    internal enum WaitKind { Frame, GameTime, UnscaledTime }

    /// <summary>One queued wait: a task's source, or a pooled waiter.</summary>
    private struct Waiter(WaitKind kind, double target, TaskCompletionSource? source, PooledWaiter? pooled)
    {
        public readonly WaitKind Kind = kind;
        public readonly double Target = target;
        public readonly TaskCompletionSource? Source = source;
        public readonly PooledWaiter? Pooled = pooled;
        public CancellationTokenRegistration Registration;
    }
}

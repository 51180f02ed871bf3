namespace Boomstage.Engine.Core;

/// <summary>
/// Frame yields and game-time delays as tasks. They complete in frame step 4, on the main loop,
/// and end as cancelled when their token fires.
/// </summary>
public sealed class FrameScheduler
{
    private readonly Time time;
    private readonly List<Waiter> waiting = new();
    private readonly List<Waiter> due = new();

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
        return Add(new Waiter(WaitKind.Frame, time.FrameCount + frames), cancellation);
    }

    /// <summary>Completes once <paramref name="seconds"/> of game (scaled) time have passed.</summary>
    public Task Delay(double seconds, CancellationToken cancellation = default)
    {
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        return Add(new Waiter(WaitKind.GameTime, time.GameTime + Math.Max(0, seconds)), cancellation);
    }

    /// <summary>Completes once <paramref name="seconds"/> of unscaled frame time have passed.</summary>
    public Task DelayUnscaled(double seconds, CancellationToken cancellation = default)
    {
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        return Add(new Waiter(WaitKind.UnscaledTime, time.UnscaledTime + Math.Max(0, seconds)), cancellation);
    }

    private Task Add(Waiter waiter, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        waiting.Add(waiter);
        if (cancellation.CanBeCanceled)
            waiter.Registration = cancellation.Register(static s => ((Waiter)s!).Cancel(), waiter);
        return waiter.Source.Task;
    }

    /// <summary>Frame step 4: completes every waiter that is due. Waits added meanwhile wait for a later frame.</summary>
    internal void Run()
    {
        due.Clear();
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var w = waiting[i];
            if (w.Source.Task.IsCompleted || IsDue(w))
            {
                waiting.RemoveAt(i);
                if (!w.Source.Task.IsCompleted) due.Add(w);
            }
        }

        // Complete in the order the waits were made.
        for (var i = due.Count - 1; i >= 0; i--)
        {
            var w = due[i];
            w.Registration.Dispose();
            w.Source.TrySetResult();
        }
        due.Clear();
    }

    private bool IsDue(Waiter w) => w.Kind switch
    {
        WaitKind.Frame => time.FrameCount >= w.Target,
        WaitKind.GameTime => time.GameTime >= w.Target - 1e-9,
        _ => time.UnscaledTime >= w.Target - 1e-9,
    };

    private enum WaitKind { Frame, GameTime, UnscaledTime }

    private sealed class Waiter
    {
        public Waiter(WaitKind kind, double target)
        {
            Kind = kind;
            Target = target;
        }

        public readonly WaitKind Kind;
        public readonly double Target;
        public readonly TaskCompletionSource Source = new();
        public CancellationTokenRegistration Registration;

        public void Cancel() => Source.TrySetCanceled();
    }
}

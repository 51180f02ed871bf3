namespace Boomstage.Engine.Core;

/// <summary>
/// One reusable wait behind <see cref="FrameWait"/>. The version moves on each time it goes back to the pool,
/// so an awaiter kept past its use fails loudly instead of reading someone else's wait.
/// </summary>
internal sealed class PooledWaiter
{
    private readonly Stack<PooledWaiter> pool;
    private Action? continuation;
    private CancellationToken cancellation;
    private bool done;
    private volatile bool cancelled;

    public PooledWaiter(Stack<PooledWaiter> pool)
    {
        this.pool = pool;
    }

    public int Version { get; private set; }

    public CancellationTokenRegistration Registration;

    public bool IsCancelled => cancelled;

    public void Reset(CancellationToken token)
    {
        cancellation = token;
        continuation = null;
        done = false;
        cancelled = token.IsCancellationRequested;
        if (cancelled) done = true;
        else if (token.CanBeCanceled) Registration = token.Register(static s => ((PooledWaiter)s!).cancelled = true, this);
    }

    public bool IsCompleted(int version)
    {
        Check(version);
        return done;
    }

    public void OnCompleted(int version, Action next)
    {
        Check(version);
        if (continuation is not null) throw new InvalidOperationException("A frame wait can be awaited only once.");
        continuation = next;
    }

    /// <summary>Frame step 4: marks the wait done and resumes whoever awaits it (which hands it back to the pool).</summary>
    public void Complete()
    {
        Registration.Dispose();
        Registration = default;
        done = true;
        continuation?.Invoke();
    }

    public void GetResult(int version)
    {
        Check(version);
        if (!done) throw new InvalidOperationException("A frame wait was read before it completed.");
        var wasCancelled = cancelled;
        var token = cancellation;
        Registration.Dispose();
        Registration = default;
        continuation = null;
        cancellation = default;
        Version++;
        pool.Push(this);
        if (wasCancelled) throw new OperationCanceledException(token);
    }

    private void Check(int version)
    {
        if (version != Version) throw new InvalidOperationException("This frame wait has already been used.");
    }
}

namespace Boomstage.Engine.Core;

/// <summary>
/// Posts continuations to a queue that the frame pumps once per frame, so every <c>await</c>
/// resumes on the main loop, in posting order. Posting is thread-safe (a worker-thread SDK
/// callback may post); running is main-thread only.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    // Bounds how many rounds of newly posted work one pump runs, so a loop of Task.Yield cannot hang a frame.
    private const int MaxRoundsPerPump = 64;

    private readonly object gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> pending = new();
    private Queue<(SendOrPostCallback Callback, object? State)> running = new();
    private readonly Action<Exception> onError;

    public MainThreadSynchronizationContext(Action<Exception> onError)
    {
        this.onError = onError;
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public int MainThreadId { get; internal set; }

    /// <summary>The runtime whose main thread this context serves.</summary>
    public EngineRuntime? Runtime { get; internal init; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) pending.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what has been posted, and what that posts in turn, for a bounded number of rounds.</summary>
    public void Pump()
    {
        for (var round = 0; round < MaxRoundsPerPump; round++)
        {
            lock (gate)
            {
                if (pending.Count == 0) return;
                (pending, running) = (running, pending);
            }

            while (running.Count > 0)
            {
                var (callback, state) = running.Dequeue();
                try { callback(state); }
                catch (Exception e) { onError(e); }
            }
        }
    }
}

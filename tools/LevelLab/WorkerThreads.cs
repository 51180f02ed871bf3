namespace LevelLab;

/// <summary>
/// Jobs 0..count-1 over threads of our own, each taking the next job as it finishes one: every game builds and steps
/// its own engine runtime on the thread that made it. The first failure stops the jobs not yet taken.
/// </summary>
public static class WorkerThreads
{
    private const int StackBytes = 16 * 1024 * 1024;

    /// <summary>Runs the jobs; null when all ran, else the first failure and the job it broke on.</summary>
    public static (Exception Error, int Job)? Run(int count, int threads, Action<int> job)
    {
        var next = -1;
        Exception? failure = null;
        var failedOn = -1;
        void Work()
        {
            var i = -1;
            try
            {
                for (i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next)) job(i);
            }
            catch (Exception e)
            {
                if (Interlocked.CompareExchange(ref failure, e, null) is null) failedOn = i;
                Interlocked.Exchange(ref next, count);
            }
        }

        var pool = Enumerable.Range(0, Math.Min(threads, count)).Select(_ => new Thread(Work, StackBytes)).ToArray();
        foreach (var thread in pool) thread.Start();
        foreach (var thread in pool) thread.Join();
        return failure is null ? null : (failure, failedOn);
    }
}

/*
 * Checks when waits resume under the headless host: on which frame, on which thread and in what
 * order. Waits come in two kinds, Task-based ones from the runtime and pooled ones from its
 * Scheduler, and both move on as the host steps. A test starts an async method, which runs up to
 * its first await, then steps a chosen number of frames and looks at the result. Cancellation,
 * time scaling and work posted from other threads are checked the same way.
 */
using Boomstage.Engine.Hosting;

namespace Boomstage.Engine.Tests.Core;

public sealed class SchedulerTests
{
    [Fact]
    public void AsyncFlow_ResumesOnTheFrame_AfterAFrameAndAHalfSecondOfGameTime()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.1 });
        var runtime = host.Runtime;
        var marks = new List<(string What, long Frame, int Thread)>();
        // Compared with the thread seen after each await, to show that the flow resumes on the
        // thread that steps the host and not on a pool thread.
        var mainThread = Environment.CurrentManagedThreadId;

        async Task Flow()
        {
            await runtime.NextFrame();
            marks.Add(("frame", runtime.Time.FrameCount, Environment.CurrentManagedThreadId));
            await runtime.Delay(0.5);
            marks.Add(("delay", runtime.Time.FrameCount, Environment.CurrentManagedThreadId));
        }

        var task = Flow();
        host.Step(10);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(("frame", 1L, mainThread), marks[0]);
        // Asked at frame 1 (t = 0.1); due at t = 0.6, which frame 6 reaches.
        Assert.Equal(("delay", 6L, mainThread), marks[1]);
    }

    [Fact]
    public void CancellingADelay_EndsItAsCancelled()
    {
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();
        var delay = host.Runtime.Delay(5, cts.Token);

        host.Step(3);
        cts.Cancel();

        // The task is cancelled as soon as the token fires. The step after it lets the scheduler
        // drop its entry, so nothing stays pending.
        Assert.True(delay.IsCanceled);
        host.Step();
        Assert.Equal(0, host.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void WaitingWithAFiredToken_IsCancelledAtOnce()
    {
        using var host = new HeadlessHost();
        var token = new CancellationToken(canceled: true);

        // No step is taken: a token that has already fired must give a finished, cancelled task.
        Assert.True(host.Runtime.NextFrame(token).IsCanceled);
        Assert.True(host.Runtime.Delay(1, token).IsCanceled);
    }

    [Fact]
    public void TimeScale_SlowsGameTimeDelays_ButNotUnscaledOnes()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.05 });
        host.Runtime.Time.TimeScale = 0.5f;
        var scaled = host.Runtime.Delay(1);
        var unscaled = host.Runtime.Scheduler.DelayUnscaled(1);

        // Twenty frames of 0.05 s make 1 s of unscaled time but 0.5 s of game time at half speed.
        // The scaled wait needs the next twenty as well.
        host.Step(20);
        Assert.True(unscaled.IsCompleted);
        Assert.False(scaled.IsCompleted);
        host.Step(20);
        Assert.True(scaled.IsCompleted);
    }

    [Fact]
    public void LongStall_IsClampedToATenthOfASecond()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 3 });
        host.Step();

        // The 3 s frame counts as 0.1 s, and the fixed steps follow the shortened time: five of
        // them, not the many that 3 s would ask for.
        Assert.Equal(0.1f, host.Runtime.Time.DeltaTime, 5);
        Assert.Equal(5, host.Runtime.Loop.FixedStepsLastFrame);
    }

    [Fact]
    public void RunUntil_NamesTheConditionWhenTimeRunsOut()
    {
        using var host = new HeadlessHost();
        var flag = false;

        // The flag is never set, so RunUntil has to give up after 0.5 s. Its message must mention
        // the condition, so a failed wait can be told from others.
        var error = Assert.Throws<TimeoutException>(() => host.RunUntil(() => flag, 0.5));

        Assert.Contains("flag", error.Message);
    }

    [Fact]
    public void PostedContinuation_FromAWorkerThread_RunsOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        var ranOn = -1;
        var worker = new Thread(() => host.Runtime.SyncContext.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        worker.Start();
        // Joining makes sure the callback is queued before the check below. The value is still -1
        // then, which shows that Post did not run it on the worker.
        worker.Join();

        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void PooledWaits_ResumeInTheSameFramesAsTaskWaits_InTheOrderTheyWereMade()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.1 });
        var runtime = host.Runtime;
        var marks = new List<string>();

        async Task Pooled()
        {
            await runtime.Scheduler.WaitNextFrame();
            marks.Add($"pooled frame {runtime.Time.FrameCount}");
            await runtime.Scheduler.WaitSeconds(0.5);
            marks.Add($"pooled delay {runtime.Time.FrameCount}");
        }

        async Task Tasks()
        {
            await runtime.NextFrame();
            marks.Add($"task frame {runtime.Time.FrameCount}");
            await runtime.Delay(0.5);
            marks.Add($"task delay {runtime.Time.FrameCount}");
        }

        // Pooled starts first, so within a shared frame its mark must come first. Waits made on
        // the same frame resume in the order they were made, whichever kind they are.
        var pooled = Pooled();
        var tasks = Tasks();
        host.Step(10);

        Assert.True(pooled.IsCompletedSuccessfully && tasks.IsCompletedSuccessfully);
        Assert.Equal(["pooled frame 1", "task frame 1", "pooled delay 6", "task delay 6"], marks);
    }

    [Fact]
    public void PooledWait_EndsWithOperationCanceled_WhenItsTokenFires_AndAtOnceForAFiredToken()
    {
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();

        async Task Wait(CancellationToken token) => await host.Runtime.Scheduler.WaitSeconds(5, token);

        var waiting = Wait(cts.Token);
        host.Step(3);
        Assert.False(waiting.IsCompleted);
        cts.Cancel();
        // Gives the scheduler a frame in which to end the cancelled wait and resume its awaiter,
        // which then sees the cancellation.
        host.Step();

        Assert.True(waiting.IsCanceled);
        Assert.Equal(0, host.Runtime.Scheduler.PendingCount);
        Assert.True(Wait(new CancellationToken(canceled: true)).IsCanceled);
    }

    [Fact]
    public void PooledWait_UsedAgainAfterItsAwait_Throws()
    {
        using var host = new HeadlessHost();
        var wait = host.Runtime.Scheduler.WaitNextFrame();

        async Task Await() => await wait;

        var first = Await();
        host.Step();

        Assert.True(first.IsCompletedSuccessfully);
        // The first await used up this wait and its pooled source may now serve another one, so
        // even reading IsCompleted through the old value must throw.
        Assert.Throws<InvalidOperationException>(() => wait.IsCompleted);
    }

    [Fact]
    public void LoopOfPooledWaits_AllocatesNothingOnceWarm()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.02 });
        using var cts = new CancellationTokenSource();
        var rounds = 0;

        async Task Loop()
        {
            while (true)
            {
                await host.Runtime.Scheduler.WaitNextFrame(cts.Token);
                await host.Runtime.Scheduler.WaitSeconds(0.1, cts.Token);
                rounds++;
            }
        }

        var loop = Loop();
        // Warm-up: the pool and lists grow to their working size and the code paths run once
        // before counting starts.
        host.Step(50);
        // Counts this thread's allocations alone, which is enough because the loop resumes on the
        // thread that steps the host.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The loop has no other way out. Cancelling ends its current wait, and the exception
        // leaves the task cancelled.
        cts.Cancel();
        host.Step();

        // A round takes about six frames, one for the first wait and five of 0.02 s for the
        // second, so 650 frames give about 108. The check guards against a loop that allocated
        // nothing because it stood still.
        Assert.True(rounds > 80, $"only {rounds} rounds ran");
        Assert.True(allocated == 0, $"{allocated} B");
        Assert.True(loop.IsCanceled);
    }
}

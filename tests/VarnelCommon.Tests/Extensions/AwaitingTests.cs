/*
 * Checks the bridges from engine routines, resource requests and groups of tasks to awaitable
 * tasks with cancellation. The constructor puts a runner component in the persistent scene and
 * hands it to Coroutiner, which must happen before a test turns an instruction into a task. Tests
 * then advance the host by hand and read the task's state between steps. The number of running
 * routines shows whether a cancelled wait left work behind.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Routines;
using Boomstage.Engine.Scenes;
using VarnelCommon.Extensions;

namespace VarnelCommon.Tests.Extensions;

public sealed class AwaitingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AwaiterCoroutiner awaiter;

    public AwaitingTests()
    {
        // The runner lives in the persistent scene, so these tests need no scene of their own.
        var obj = new SceneObject("AwaiterCoroutiner", host.Runtime.Scenes.PersistentScene);
        awaiter = obj.AddComponent<AwaiterCoroutiner>();
        Coroutiner.Init(awaiter);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Runner_RecordsTheMainThreadContext()
    {
        // The same instance is required, because continuations posted to another context would not
        // be run by this host's steps.
        Assert.Same(host.Runtime.SyncContext, Coroutiner.SynchronizationContext);
    }

    [Fact]
    public void WithCancellation_CompletesWhenTheInstructionIsDone()
    {
        var wait = new WaitForSeconds(0.5f).WithCancellation(CancellationToken.None);
        // At 0.4 of 0.5 seconds the wait must still be open; the next step brings the total to
        // 0.6.
        host.StepSeconds(0.4);
        Assert.False(wait.IsCompleted);
        host.StepSeconds(0.2);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void WithCancellation_WithAFiredToken_EndsCancelledWithoutWaiting()
    {
        var wait = new WaitForSeconds(10).WithCancellation(new CancellationToken(canceled: true));
        Assert.True(wait.IsCanceled);
        // A frame is run before counting, so that a routine started by mistake would have had its
        // chance to show up.
        host.Step();
        Assert.Equal(0, awaiter.GetComponent<RoutineRunner>()!.RunningCount);
    }

    [Fact]
    public void WithCancellation_CancelledMidWait_StopsTheRoutine()
    {
        using var cancel = new CancellationTokenSource();
        var wait = new WaitForSeconds(10).WithCancellation(cancel.Token);
        host.Step();
        Assert.Equal(1, awaiter.GetComponent<RoutineRunner>()!.RunningCount);

        // Cancel runs the token's callbacks before it returns, so both the task and the routine
        // count are checked without another step.
        cancel.Cancel();
        Assert.True(wait.IsCanceled);
        Assert.Equal(0, awaiter.GetComponent<RoutineRunner>()!.RunningCount);
    }

    public sealed class Settings
    {
        public int Value { get; set; } = 7;
    }

    [Fact]
    public async Task ResourceWait_CompletesWithTheRequest_OnceLoaded()
    {
        host.Runtime.Resources.RegisterAsset("Settings", new Settings());
        var request = host.Runtime.Resources.LoadAsync<Settings>("Settings");
        var wait = request.Wait(CancellationToken.None);
        Assert.False(wait.IsCompleted);

        host.Step();
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Same(request, await wait);
        // Waiting on a request that has already loaded gives a finished task, with no further
        // step.
        Assert.True(request.Wait(CancellationToken.None).IsCompletedSuccessfully);
    }

    [Fact]
    public void ResourceWait_EndsCancelled_WhenTheTokenFiresFirst()
    {
        host.Runtime.Resources.RegisterAsset("Settings", new Settings());
        using var cancel = new CancellationTokenSource();
        var wait = host.Runtime.Resources.LoadAsync<Settings>("Settings").Wait(cancel.Token);
        cancel.Cancel();
        Assert.True(wait.IsCanceled);
        // The load gets a frame to finish after the cancellation, and its late result must not
        // change how the wait ended.
        host.Step();
        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void WhenAll_OverNothing_EndsAtOnce()
    {
        Assert.True(Array.Empty<Task>().WhenAll(CancellationToken.None).IsCompletedSuccessfully);
    }

    public static TheoryData<string> WhenAllEnds => new() { "all ended", "token fired", "inner faulted" };

    /// <summary>
    /// The joined task ends successfully in all three cases, even when an inner task was cancelled
    /// or faulted. A caller therefore has to look at the inner tasks themselves to learn how they
    /// ended.
    /// </summary>
    [Theory]
    [MemberData(nameof(WhenAllEnds))]
    public void WhenAll_EndsNormally_WhicheverComesFirst(string ending)
    {
        // Set before WhenAll is called, so that awaits which capture the current context resume on
        // the host's, and the single Step below lets them finish.
        SynchronizationContext.SetSynchronizationContext(host.Runtime.SyncContext);
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        using var cancel = new CancellationTokenSource();
        var all = new[] { first.Task, second.Task }.WhenAll(cancel.Token);
        Assert.False(all.IsCompleted);

        switch (ending)
        {
            case "all ended":
                first.SetResult();
                // A cancelled inner task counts as ended, just like a completed one.
                second.SetCanceled();
                break;
            case "token fired":
                cancel.Cancel();
                break;
            default:
                first.SetException(new InvalidOperationException());
                second.SetResult();
                break;
        }
        host.Step();

        Assert.True(all.IsCompletedSuccessfully);
    }
}

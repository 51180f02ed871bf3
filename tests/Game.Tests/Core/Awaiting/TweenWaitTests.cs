/*
 * Checks how awaiting a tween ends when the tween completes, is killed or has its token cancelled,
 * on a headless host whose frames last 0.1 s. The constructor adds a TweenManager to the host's
 * runtime, and each test takes its one-second linear tween over the shared value field from
 * OneSecond. Game time moves only when a test steps or runs the host, so a wait is started first
 * and the frames follow.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Tweening;
using Game.Core.Awaiting;

namespace Game.Tests.Core.Awaiting;

public sealed class TweenWaitTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { FrameSeconds = 0.1 });
    private readonly TweenManager tweens;
    private float value;

    public TweenWaitTests()
    {
        tweens = host.Runtime.AddSystem(new TweenManager(host.Runtime));
    }

    public void Dispose() => host.Dispose();

    private Tweener<float> OneSecond() => tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);

    [Fact]
    public void Wait_CompletesWhenTheTweenCompletes()
    {
        var wait = OneSecond().Wait(CancellationToken.None);

        // Nine frames of 0.1 s reach 0.9 s, short of the one-second tween; the tenth completes it.
        host.Step(9);
        Assert.False(wait.IsCompleted);

        host.Step();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void SecondWait_TakesOverTheCompletionCallback_AndTheFirstNeverCompletes()
    {
        var callbackRan = false;
        var tween = OneSecond().OnComplete(() => callbackRan = true);
        var first = tween.Wait(CancellationToken.None);
        // Each Wait replaces the completion callback set before it, so of the three registrations
        // only this one hears the tween end.
        var second = tween.Wait(CancellationToken.None);

        host.Step(20);

        Assert.True(second.IsCompletedSuccessfully);
        Assert.False(first.IsCompleted);
        Assert.False(callbackRan);
    }

    [Fact]
    public void CancellingAWait_KillsTheTweenWhereItIs_AndEndsAsCancelled()
    {
        using var cts = new CancellationTokenSource();
        var tween = OneSecond();
        var wait = tween.Wait(cts.Token);
        host.Step(4);

        cts.Cancel();
        host.Step(10);

        Assert.True(wait.IsCanceled);
        Assert.False(tween.IsActive);
        // Four linear frames give 0.4, and ten more leave it there: the kill neither finishes nor
        // rewinds the value.
        Assert.Equal(0.4f, value, 4);
    }

    [Fact]
    public void TweenKilledByOtherCode_LeavesTheWaitPending()
    {
        var tween = OneSecond();
        var wait = tween.Wait(CancellationToken.None);

        // A kill does not run the completion callback, which is the only thing this wait listens
        // to.
        tween.Kill();
        host.Step(20);

        Assert.False(wait.IsCompleted);
    }

    [Fact]
    public void WaitForTime_CountsTimeOverEveryLoop()
    {
        var tween = OneSecond().SetLoops(3);
        var wait = tween.WaitForTime(2.5f, CancellationToken.None);

        var result = host.RunUntilComplete(wait, maxGameSeconds: 10);

        Assert.Same(tween, result);
        // The 2.5 s falls in the third one-second loop; the upper bound leaves room for one 0.1 s
        // frame of overshoot.
        Assert.InRange(tween.Elapsed(), 2.5f, 2.65f);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void WaitForTime_OnAnInactiveOrMissingTween_ReturnsAtOnce()
    {
        var done = OneSecond();
        done.Complete();

        var inactive = done.WaitForTime(5f, CancellationToken.None);
        var missing = ((Tweener<float>?)null).WaitForTime(5f, CancellationToken.None);

        Assert.Same(done, host.RunUntilComplete(inactive, 0));
        Assert.Null(host.RunUntilComplete(missing, 0));
    }

    [Fact]
    public void WaitForTime_WhenTheTokenFires_KillsTheTweenAndEndsAsCancelled()
    {
        using var cts = new CancellationTokenSource();
        var tween = OneSecond();
        var wait = tween.WaitForTime(0.8f, cts.Token);
        host.Step(3);

        cts.Cancel();
        host.Step(2);

        Assert.True(wait.IsCanceled);
        Assert.False(tween.IsActive);
    }
}

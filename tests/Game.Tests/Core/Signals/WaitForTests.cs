/*
 * Checks SignalBus.WaitFor, which turns the next firing of a signal into a task. The tests share
 * one kind of setup: a bus built on a headless host's log, with CameraShakeSignal declared before
 * it is subscribed to, fired or awaited. A pending wait counts as one subscriber until it
 * completes or is cancelled, so SubscriberCount shows whether its handler was taken away again.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Signals;
using Game.Signals;

namespace Game.Tests.Core.Signals;

public sealed class WaitForTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SignalBus bus;

    public WaitForTests()
    {
        bus = new SignalBus(host.Runtime.Log);
        bus.DeclareSignal<CameraShakeSignal>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void WaitFor_StartedAfterAFire_WaitsForTheNextOne()
    {
        bus.Subscribe<CameraShakeSignal>(() => { });
        bus.Fire(new CameraShakeSignal { Power = 1 });

        // The record with Power 1 went out before this wait existed and is not replayed, so the
        // task must still be open.
        var wait = bus.WaitFor<CameraShakeSignal>(CancellationToken.None);
        Assert.False(wait.IsCompleted);

        var second = new CameraShakeSignal { Power = 2 };
        bus.Fire(second);
        // Compares references: the wait hands over the very record that was fired.
        Assert.Same(second, host.RunUntilComplete(wait, 0));
    }

    [Fact]
    public void TwoPendingWaits_BothCompleteWithTheSameRecord_EachRemovingOnlyItsOwnHandler()
    {
        var heard = 0;
        bus.Subscribe<CameraShakeSignal>(() => heard++);
        var first = bus.WaitFor<CameraShakeSignal>(CancellationToken.None);
        var second = bus.WaitFor<CameraShakeSignal>(CancellationToken.None);

        var shake = new CameraShakeSignal();
        bus.Fire(shake);

        Assert.Same(shake, host.RunUntilComplete(first, 0));
        Assert.Same(shake, host.RunUntilComplete(second, 0));
        // Both waits take themselves off during one delivery. The 1 left is the plain subscriber,
        // and heard being 1 shows that those removals neither skipped it nor called it twice.
        Assert.Equal(1, bus.SubscriberCount<CameraShakeSignal>());
        Assert.Equal(1, heard);
    }

    [Fact]
    public void CancellingAWait_EndsItAsCancelled_AndALaterFireReachesOnlyTheOthers()
    {
        using var cts = new CancellationTokenSource();
        var kept = bus.WaitFor<CameraShakeSignal>(CancellationToken.None);
        var cancelled = bus.WaitFor<CameraShakeSignal>(cts.Token);

        cts.Cancel();
        // Cancel runs the token's callbacks before it returns, so the task and the count (2 waits
        // less 1) can be checked without stepping the host.
        Assert.True(cancelled.IsCanceled);
        Assert.Equal(1, bus.SubscriberCount<CameraShakeSignal>());

        bus.Fire(new CameraShakeSignal());
        Assert.True(kept.IsCompletedSuccessfully);
        Assert.Equal(0, bus.SubscriberCount<CameraShakeSignal>());
    }

    [Fact]
    public void WaitWithoutAToken_LastsUntilTheSignalComes()
    {
        var wait = bus.WaitFor<CameraShakeSignal>();
        Assert.Equal(1, bus.SubscriberCount<CameraShakeSignal>());

        var shake = new CameraShakeSignal();
        bus.Fire(shake);

        Assert.Same(shake, host.RunUntilComplete(wait, 0));
    }

    [Fact]
    public void WaitWithATokenThatHasFired_IsCancelledAtOnce_AndLeavesNoHandler()
    {
        var wait = bus.WaitFor<CameraShakeSignal>(new CancellationToken(canceled: true));

        Assert.True(wait.IsCanceled);
        Assert.Equal(0, bus.SubscriberCount<CameraShakeSignal>());
    }

    [Fact]
    public void WaitingFlow_ResumesInsideTheDelivery_BeforeLaterHandlers_AndItsNextWaitSkipsThatRecord()
    {
        var order = new List<string>();
        var heard = new List<float>();

        async Task ShakeLoop()
        {
            for (var i = 0; i < 2; i++)
            {
                var s = await bus.WaitFor<CameraShakeSignal>(CancellationToken.None);
                order.Add("flow");
                heard.Add(s.Power);
            }
        }

        // The call runs up to the first await before it returns, which puts the flow's handler
        // ahead of the one subscribed next.
        var loop = ShakeLoop();
        bus.Subscribe<CameraShakeSignal>(() => order.Add("later handler"));

        bus.Fire(new CameraShakeSignal { Power = 1 });
        Assert.Equal(["flow", "later handler"], order);
        // By now the flow is already waiting again, inside the first delivery. Had that new wait
        // caught the same record, heard would be [1, 1].
        Assert.Equal([1f], heard);

        bus.Fire(new CameraShakeSignal { Power = 2 });
        Assert.True(loop.IsCompletedSuccessfully);
        Assert.Equal([1f, 2f], heard);
    }
}

/*
 * Runs the UI root controller over the fade stage's runtime and canvas, with a real signal bus.
 * Initialize starts its loop, which logs a line on the next frame and goes on waiting until
 * disposal. The debug toggle signal, fired on the bus, flips the canvas on and off without
 * touching the views on it.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Boomstage.Engine.UI;
using Game.Core.Controllers;
using Game.Signals;
using Game.Signals.Debug;
using Game.UI.Framework;

namespace Game.Tests.UI.Framework;

public sealed class UiRootControllerTests : IDisposable
{
    private readonly FadeViewStage stage = new();
    private readonly SignalBus bus;
    private readonly Canvas canvas;
    private readonly UiRootController root;

    public UiRootControllerTests()
    {
        var runtime = stage.Host.Runtime;
        bus = new SignalBus(runtime.Log);
        // Comes before the controller is built, so the signals it uses are already declared on the
        // bus.
        SignalsInstaller.DeclareAll(bus);
        // The stage's window starts inactive, so the upward search has to include inactive
        // objects.
        canvas = stage.View.GetComponentInParent<Canvas>(includeInactive: true)!;
        root = new UiRootController(new ControllerFactory(new DiContainer(runtime)), bus, canvas, runtime);
    }

    public void Dispose()
    {
        // The controller goes before the stage that owns its runtime. One test has already
        // disposed it by then, so a second Dispose must be harmless.
        root.Dispose();
        stage.Dispose();
    }

    [Fact]
    public void StartsAFrameLater_AndLivesOnThroughManyWaits()
    {
        stage.OnFrames();
        root.Initialize();
        Assert.False(stage.Host.Log.Contains(UiRootController.StartedLine));
        stage.Host.Step();
        Assert.True(stage.Host.Log.Contains(UiRootController.StartedLine));

        // Spans two full waits and half of a third, so a loop that ended after its first wait
        // would be noticed.
        stage.Host.StepSeconds(UiRootController.WaitSeconds * 2.5);
        Assert.False(root.Cancellation.IsCancellationRequested);
        bus.Fire(new DebugSignals.ToggleUi());
        Assert.False(canvas.Enabled);
    }

    [Fact]
    public void TogglingTwiceDuringAFade_RestoresTheCanvas_AndTheFadeRunsOn()
    {
        stage.OnFrames();
        root.Initialize();
        stage.Host.Step();
        using var window = new CancellationTokenSource();
        stage.View.SetCancellation(window.Token);
        var show = stage.View.Show();

        bus.Fire(new DebugSignals.ToggleUi());
        // The canvas is off 0.2 s into a 0.5 s fade; the show must still finish, so hiding the
        // canvas may not pause or cancel it.
        stage.Host.StepSeconds(0.2);
        Assert.False(canvas.Enabled);
        bus.Fire(new DebugSignals.ToggleUi());
        stage.Host.StepSeconds(1);

        Assert.True(canvas.Enabled);
        Assert.True(show.IsCompletedSuccessfully);
    }

    [Fact]
    public void Disposed_StopsAnsweringTheToggle()
    {
        stage.OnFrames();
        root.Initialize();
        stage.Host.Step();
        root.Dispose();
        bus.Fire(new DebugSignals.ToggleUi());
        Assert.True(canvas.Enabled);
    }
}

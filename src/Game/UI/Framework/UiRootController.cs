using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Boomstage.Engine.UI;
using Game.Core.Controllers;
using Game.Signals.Debug;

namespace Game.UI.Framework;

/// <summary>
/// The UI scene's root: starts a frame after its scene and lives as long as it, answering the
/// debug switch that hides and restores the whole UI. Windows are opened by the flow, not here.
/// </summary>
public sealed class UiRootController : BaseController, IInitializable
{
    public const string StartedLine = "UI root started";
    public const float WaitSeconds = 200f;

    private readonly SignalBus signalBus;
    private readonly Canvas mainCanvas;
    private readonly EngineRuntime runtime;

    public UiRootController(ControllerFactory factory, SignalBus signalBus, Canvas mainCanvas, EngineRuntime runtime) : base(null, factory)
    {
        this.signalBus = signalBus;
        this.mainCanvas = mainCanvas;
        this.runtime = runtime;
    }

    public async void Initialize()
    {
        try
        {
            await runtime.NextFrame(Cancellation);
            await Start();
        }
        catch (OperationCanceledException)
        {
        }
    }

    protected override async Task DoWorkAsync()
    {
        signalBus.Subscribe<DebugSignals.ToggleUi>(OnToggleUi);
        runtime.Log.Info(StartedLine);
        while (!Cancellation.IsCancellationRequested) await runtime.Delay(WaitSeconds, Cancellation);
    }

    protected override void OnDispose() => signalBus.TryUnsubscribe<DebugSignals.ToggleUi>(OnToggleUi);

    public void OnToggleUi() => mainCanvas.Enabled = !mainCanvas.Enabled;
}

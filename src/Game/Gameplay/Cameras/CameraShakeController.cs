using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Game.Core.Controllers;
using Game.Options;
using Game.Player;
using Game.Signals;

namespace Game.Gameplay.Cameras;

/// <summary>Shakes the camera at every explosion of a stage (unless the player turned the shake off); an explosion during a shake is not queued.</summary>
public sealed class CameraShakeController : BaseController
{
    private readonly SignalBus signalBus;
    private readonly CameraView cameraView;
    private readonly GameModel gameModel;
    private readonly PlayerView playerView;
    private readonly OptionsService? options;

    public CameraShakeController(BaseController parent, ControllerFactory factory, SignalBus signalBus, CameraView cameraView,
        GameModel gameModel, PlayerView playerView, OptionsService? options = null) : base(parent, factory)
    {
        this.options = options;
        this.signalBus = signalBus;
        this.cameraView = cameraView;
        this.gameModel = gameModel;
        this.playerView = playerView;
    }

    protected override async Task DoWorkAsync()
    {
        while (!Cancellation.IsCancellationRequested)
        {
            var signal = await signalBus.WaitFor<CameraShakeSignal>(Cancellation);
            // The shake is the desktop's stand-in for a phone's vibration, and the player may turn it off.
            if (options is { ScreenShake: false }) continue;
            await cameraView.Shake(signal.Power, Cancellation);
        }
    }

    protected override void OnDispose()
    {
        cameraView.CamTransform.KillTweens();
        TweenManager.Of(cameraView).Kill(cameraView);
    }
}

using Boomstage.Engine.Core;
using Boomstage.Engine.Signals;
using Boomstage.Platform.Haptics;
using Game.Core.Awaiting;
using Game.Core.Controllers;
using Game.Persistence;
using Game.Signals;

namespace Game.Weapons.Vibration;

/// <summary>
/// Plays the vibration asked for while a stage runs, at most one pattern each 200 ms: requests that come in
/// while it waits are dropped. With vibration switched off in the saved state nothing plays, yet requests are
/// taken at the same pace.
/// </summary>
public sealed class VibrationController : BaseController
{
    public const double WaitSeconds = 0.2;

    private readonly SignalBus signalBus;
    private readonly SaveableService saveableService;
    private readonly IHaptics haptics;
    private readonly EngineRuntime runtime;

    public VibrationController(BaseController parent, ControllerFactory factory, SignalBus signalBus, SaveableService saveableService,
        IHaptics haptics, EngineRuntime runtime) : base(parent, factory)
    {
        this.signalBus = signalBus;
        this.saveableService = saveableService;
        this.haptics = haptics;
        this.runtime = runtime;
    }

    private double readyAt = double.NegativeInfinity;

    // Heard inside the delivery, with the wait counted from the moment of the request, so the pace is exactly
    // 200 ms of game time and not 200 ms plus the frames an awaiting loop would take to pick up again.
    protected override async Task DoWorkAsync()
    {
        signalBus.Subscribe<VibrationSignal>(OnVibration);
        try
        {
            await Cancellation.UntilCancelled();
        }
        finally
        {
            signalBus.TryUnsubscribe<VibrationSignal>(OnVibration);
        }
    }

    // The work's own clean-up runs a frame later; a window opening right after the stage must not be heard.
    protected override void OnDispose() => signalBus.TryUnsubscribe<VibrationSignal>(OnVibration);

    private void OnVibration(VibrationSignal signal)
    {
        var now = runtime.Time.GameTime;
        if (now < readyAt) return;
        readyAt = now + WaitSeconds;
        if (saveableService.IsVibrationOn) haptics.Play(signal.Type);
    }
}

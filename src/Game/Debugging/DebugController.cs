using Boomstage.Engine.Signals;
using Game.Services.RemoteConfig;
using Game.Signals.Debug;

namespace Game.Debugging;

/// <summary>
/// The options the debug console shows. Each command only fires a debug signal, so it acts on whatever
/// stage or level is running and is ignored (with the bus's warning) when nothing listens.
/// </summary>
public sealed class DebugController
{
    public const string GameFlowCategory = "Game Flow";
    public const string UiCategory = "UI";
    public const string CheatsCategory = "Cheats";
    public const string AdsCategory = "Ads";
    public const string AdsEnabledLabel = "Enabled";

    private readonly SignalBus signalBus;
    private readonly GameRemoteConfig remoteConfig;
    private bool isAdsEnabled = true;
    private AmmosDebug ammo;

    public DebugController(SignalBus signalBus, GameRemoteConfig remoteConfig)
    {
        this.signalBus = signalBus;
        this.remoteConfig = remoteConfig;
    }

    /// <summary>Raised with the new value whenever the ads switch changes.</summary>
    public event Action<bool> AdsSwitched = delegate { };

    public AmmosDebug Ammo
    {
        get => ammo;
        set
        {
            ammo = value;
            signalBus.Fire(new AmmoDebugSignal(value));
        }
    }

    public bool AdsEnabled
    {
        get => isAdsEnabled;
        set
        {
            // Both kinds follow the switch until it is flipped back or a fetch brings new values.
            isAdsEnabled = value;
            remoteConfig.interEnabled = value;
            remoteConfig.rewardedEnabled = value;
            AdsSwitched(value);
        }
    }

    public void WinStage() => signalBus.Fire(new DebugSignals.WinStage());

    public void LooseStage() => signalBus.Fire(new DebugSignals.LooseStage());

    public void NextLevel() => signalBus.Fire(new DebugSignals.NextLevel());

    public void PrevLevel() => signalBus.Fire(new DebugSignals.PrevLevel());

    public void ToggleUi() => signalBus.Fire(new DebugSignals.ToggleUi());

    /// <summary>Picks the kind after the current one, wrapping after the last.</summary>
    public void NextAmmo()
    {
        var kinds = Enum.GetValues<AmmosDebug>();
        Ammo = kinds[(Array.IndexOf(kinds, ammo) + 1) % kinds.Length];
    }
}

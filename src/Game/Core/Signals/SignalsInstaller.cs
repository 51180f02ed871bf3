/*
 * Registers the game's signal types on one SignalBus, so that controllers and windows can fire and
 * await them without knowing each other. InstallBindings takes the bus from the container and
 * hands it to the static DeclareAll, which holds the whole list. The list falls into two kinds:
 * signals that may go unheard, marked with optionalSubscribers, and signals declared without that
 * mark.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Game.Signals.Analytics;
using Game.Signals.Debug;
using Game.Signals.FromUi;
using Game.Signals.ToUI;

namespace Game.Signals;

/// <summary>Declares every signal of the game on the context's bus; the bus must be bound first.</summary>
public sealed class SignalsInstaller : Installer
{
    public override void InstallBindings() => DeclareAll(Container.Resolve<SignalBus>());

    /// <summary>The declarations on their own, for a bus built without a container.</summary>
    public static void DeclareAll(SignalBus bus)
    {
        // Nobody need be listening for these: physics and shots happen whether or not a window shows them.
        bus.DeclareSignal<PhysicsStoppedSignal>(optionalSubscribers: true);
        bus.DeclareSignal<PhysicsStartedSignal>(optionalSubscribers: true);
        bus.DeclareSignal<VibrationSignal>(optionalSubscribers: true);
        bus.DeclareSignal<ExplosionSignal>(optionalSubscribers: true);
        bus.DeclareSignal<ProjectileHitSignal>(optionalSubscribers: true);
        bus.DeclareSignal<AllEnemiesDiedSignal>(optionalSubscribers: true);
        bus.DeclareSignal<ShootSignal>(optionalSubscribers: true);
        bus.DeclareSignal<ShootEndedSignal>(optionalSubscribers: true);
        bus.DeclareSignal<BlockDestroyedSignal>(optionalSubscribers: true);
        // A key press asks for this one, so it can arrive while nothing is there to switch
        // ammunition.
        bus.DeclareSignal<AmmoCycleSignal>(optionalSubscribers: true);
        bus.DeclareSignal<LevelShownSignal>(optionalSubscribers: true);

        // From here on the flag is left at its default, so firing one of these with no listener
        // draws the bus's warning. Moving a signal between the groups changes that, not who
        // receives it.
        bus.DeclareSignal<CameraShakeSignal>();
        bus.DeclareSignal<EnemyKilledSignal>();
        bus.DeclareSignal<GameStartedSignal>();

        // Level and stage flow: a stage announces Starting before the camera moves and Started
        // once it arrives, then Ending before it is judged and Ended after.
        bus.DeclareSignal<LevelEndedSignal>();
        bus.DeclareSignal<LevelStartedSignal>();
        bus.DeclareSignal<StageStartingSignal>();
        bus.DeclareSignal<StageStartedSignal>();
        bus.DeclareSignal<StageEndingSignal>();
        bus.DeclareSignal<StageEndedSignal>();
        bus.DeclareSignal<ReadyForShootSignal>();

        bus.DeclareSignal<ArmoryGettedSignal>();
        bus.DeclareSignal<RestartPressedSignal>();
        bus.DeclareSignal<StartPressedSignal>();
        bus.DeclareSignal<ToMainScreenSignal>();
        bus.DeclareSignal<VictoryWindowClosingSignal>();

        // DebugController fires these whatever is running, so a command given outside a stage or
        // level can find no listener and only leave the warning.
        bus.DeclareSignal<AmmoDebugSignal>();
        bus.DeclareSignal<DebugSignals.WinStage>();
        bus.DeclareSignal<DebugSignals.LooseStage>();
        bus.DeclareSignal<DebugSignals.NextLevel>();
        bus.DeclareSignal<DebugSignals.PrevLevel>();
        bus.DeclareSignal<DebugSignals.ToggleUi>();

        // These only feed analytics, so play does not depend on their being heard.
        bus.DeclareSignal<AnalyticsSignals.ShopOpen>();
        bus.DeclareSignal<AnalyticsSignals.ShopClose>();
        bus.DeclareSignal<AnalyticsSignals.ShowPopup>();
        bus.DeclareSignal<AnalyticsSignals.SkipLevel>();
        bus.DeclareSignal<AnalyticsSignals.SkipPopup>();
        bus.DeclareSignal<AnalyticsSignals.AcceptPopup>();
    }
}

/*
 * Runs the shots of one stage in sequence. DoWorkAsync prepares the view, subscribes, then loops:
 * wait for the physics to rest, ask the view for a shot, spend the ammo, announce it, and wait for
 * the projectile to stop. PlayerModel carries the gesture flags that decide when the ammo kind may
 * change. Disposal drops the subscriptions, plays the victory if no enemy is left and pauses
 * before leaving.
 */
using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Gameplay.Levels;
using Game.Gameplay.Physics;
using Game.Gameplay.Stages;
using Game.Signals;
using Game.Signals.FromUi;
using Game.Signals.ToUI;

namespace Game.Player;

/// <summary>The player's turn loop on one stage: a shot at a time while shots and enemies remain.</summary>
public sealed class PlayerController : BaseController
{
    private const double CoolDownSeconds = 0.3;
    private const double LeaveSeconds = 2;

    private readonly PlayerView playerView;
    private readonly PhysicsModel physicsModel;
    private readonly SignalBus signalBus;
    private readonly PlayerModel playerModel;
    private readonly StageModel stageModel;
    private readonly LevelModel levelModel;
    /// <summary>
    /// Both disposal methods call Unsubscribe; this flag makes the second call do nothing.
    /// </summary>
    private bool subscribed;

    public PlayerController(BaseController parent, ControllerFactory factory, PlayerView playerView, PhysicsModel physicsModel,
        PlayerModel playerModel, StageModel stageModel, LevelModel levelModel, SignalBus signalBus) : base(parent, factory)
    {
        this.playerView = playerView;
        this.physicsModel = physicsModel;
        this.playerModel = playerModel;
        this.stageModel = stageModel;
        this.levelModel = levelModel;
        this.signalBus = signalBus;
    }

    protected override async Task DoWorkAsync()
    {
        var stage = playerView.Transform.Parent?.SceneObject ?? playerView.SceneObject;
        // Must come before the first Shoot, since it hands the weapon its stage, level and player
        // models.
        playerView.Init(stage, levelModel, playerModel, Cancellation);
        playerView.InputStarted += OnInputStarted;
        playerView.InputEnded += OnInputEnded;
        signalBus.Subscribe<StageEndingSignal>(OnStageEnding);
        signalBus.Subscribe<AllEnemiesDiedSignal>(OnAllEnemiesDied);
        signalBus.Subscribe<AmmoCycleSignal>(OnAmmoCycle);
        subscribed = true;

        // Ammo and enemies are checked again before each request, so a kill during the last flight
        // or the cooldown ends the loop.
        while (!Cancellation.IsCancellationRequested && playerModel.Ammo > 0 && stageModel.AliveEnemies > 0)
        {
            // The signal is awaited only while something moves; with everything at rest the loop
            // goes straight on instead of waiting for a stop.
            if (physicsModel.IsObjectsMoving) await signalBus.WaitFor<PhysicsStoppedSignal>(Cancellation);
            playerModel.IsReadyForShoot = true;
            // A drag that was too short gives false: no ammo is spent, no signal is fired, and the
            // player is asked again. Cancellation throws out of this await instead.
            if (!await playerView.Shoot(Cancellation)) continue;
            playerModel.IsReadyForShoot = false;
            // Spent before ShootSignal is fired, so a listener reading the model sees the shots
            // that remain, such as 2 after the first of 3.
            playerModel.Ammo--;
            signalBus.Fire(new ShootSignal
            {
                AmmoId = levelModel.CurrentAmmo?.Id,
                DragStart = playerView.DragStart,
                DragEnd = playerView.DragEnd,
                ReleaseFixedTime = playerView.ReleaseFixedTime,
            });
            await playerView.ShootEnded(Cancellation);
            signalBus.Fire(new ShootEndedSignal());
            // Not cut short: the pause after a shot always plays out.
            await playerView.Runtime.Delay(CoolDownSeconds);
        }
    }

    protected override async Task OnDisposingAsync(CancellationToken cancellation)
    {
        Unsubscribe();
        playerModel.IsReadyForShoot = false;
        if (stageModel.AliveEnemies <= 0) playerView.Victory();
        // Comes after Victory, which still uses the weapon to disable it.
        playerView.Weapon?.Dispose();
        await playerView.Runtime.Delay(LeaveSeconds, cancellation);
    }

    protected override void OnDispose() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        playerView.InputStarted -= OnInputStarted;
        playerView.InputEnded -= OnInputEnded;
        signalBus.TryUnsubscribe<StageEndingSignal>(OnStageEnding);
        signalBus.TryUnsubscribe<AllEnemiesDiedSignal>(OnAllEnemiesDied);
        signalBus.TryUnsubscribe<AmmoCycleSignal>(OnAmmoCycle);
    }

    // Between shots only: a kind switched mid-aim would launch something other than what the arc promised.
    private void OnAmmoCycle()
    {
        var chosen = levelModel.SelectedAmmo;
        if (!playerModel.IsReadyForShoot || playerModel.IsShooting || chosen.Count < 2) return;
        var index = levelModel.CurrentAmmo is { } current ? IndexOf(chosen, current) : -1;
        // Steps to the next kind and wraps: with 3 chosen, index 2 gives (2 + 1) % 3 = 0. A
        // current kind missing from the list counts as -1 and so also leads to 0.
        levelModel.ChangeAmmo((index + 1) % chosen.Count);
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T item) where T : class
    {
        // Compares by reference, so an equal but separate instance is not found and gives -1.
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    private void OnInputStarted() => playerModel.IsBusy = true;

    private void OnInputEnded() => playerModel.IsBusy = false;

    // Heard for the whole turn so the stage's end reaches a live listener; the turn loop needs nothing from them.
    private void OnStageEnding()
    {
    }

    private void OnAllEnemiesDied()
    {
    }
}

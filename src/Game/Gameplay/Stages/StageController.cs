/*
 * Takes one stage from hidden to judged. DoWorkAsync builds the models through ProcessStage, shows
 * the stage, moves the camera when needed, then starts the participants, which share those models,
 * and waits for the first to end. The verdict comes from the stage model's count of living enemies
 * and is kept in the game model's StageWin, which the closing StageEndedSignal reports. The debug
 * handlers set that verdict themselves and cancel the work.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Game.Core.Controllers;
using Game.Enemy;
using Game.Gameplay.Cameras;
using Game.Gameplay.Levels;
using Game.Gameplay.Physics;
using Game.Persistence.Inventory;
using Game.Player;
using Game.Services.Ads;
using Game.Signals;
using Game.Signals.Debug;
using Game.Signals.ToUI;
using Game.UI.GameWindow;
using Game.Weapons.Vibration;
using VarnelCommon.Extensions;

namespace Game.Gameplay.Stages;

/// <summary>
/// Runs one stage: shows it, moves the camera to it, runs the player, enemies, physics watch, shake and
/// vibration side by side until one of them ends, waits for the bodies to settle while enemies live,
/// and judges it: won when no enemy is left.
/// </summary>
public sealed class StageController : BaseController
{
    public const string WaitingForPhysicsLog = "Waiting for stopped signal from physics controller";
    public const float CameraMoveSeconds = 1f;

    private readonly StageView stageView;
    /// <summary>
    /// Null when no earlier stage was handed over; then nothing is hidden and the index comparison
    /// before the camera move passes.
    /// </summary>
    private readonly StageView? previousView;
    private readonly GameModel gameModel;
    private readonly SignalBus signalBus;
    private readonly LevelModel levelModel;
    private readonly CameraService cameraService;
    private readonly CustomAdsService adsService;
    private readonly InventoryModel inventoryModel;
    private readonly EngineRuntime runtime;
    /// <summary>
    /// The models and views from here down stay unset until ProcessStage has run, so the public
    /// properties return null before that.
    /// </summary>
    private StageModel stageModel = null!;
    private PlayerModel playerModel = null!;
    private CameraSetup? cameraSetup;
    private PlayerView playerView = null!;
    private List<EnemyView> enemyViews = new();
    private PhysicsModel physicsModel = null!;

    public StageController(BaseController parent, ControllerFactory factory, StageView stageView, GameModel gameModel,
        SignalBus signalBus, LevelModel levelModel, CameraService cameraService, CustomAdsService adsService,
        InventoryModel inventoryModel, EngineRuntime runtime, StageView? previousView = null) : base(parent, factory)
    {
        this.stageView = stageView;
        this.previousView = previousView;
        this.gameModel = gameModel;
        this.signalBus = signalBus;
        this.levelModel = levelModel;
        this.cameraService = cameraService;
        this.adsService = adsService;
        this.inventoryModel = inventoryModel;
        this.runtime = runtime;
    }

    public StageModel StageModel => stageModel;

    public PlayerModel PlayerModel => playerModel;

    public PhysicsModel PhysicsModel => physicsModel;

    /// <summary>Builds the stage's models from the stage object; a stage still hidden is searched all the same.</summary>
    public void ProcessStage()
    {
        var stage = stageView.SceneObject;
        // May find nothing: a stage without a camera setup is played without the camera move and
        // the interstitial.
        cameraSetup = stage.GetComponentInChildren<CameraSetup>(includeInactive: true);
        var bodies = new List<PhysicsAwaitable>();
        stage.GetComponentsInChildren(bodies, includeInactive: true);
        enemyViews = new List<EnemyView>();
        stage.GetComponentsInChildren(enemyViews, includeInactive: true);
        // The player view is the one required component, so its absence throws here, before any
        // model is replaced.
        playerView = stage.GetComponentInChildren<PlayerView>(includeInactive: true)
                     ?? throw new InvalidOperationException($"Stage '{stage.Name}' has no player view.");

        stageModel = new StageModel(stageView.StageIndex, enemyViews.Count);
        playerModel = new PlayerModel { Ammo = playerView.AmmoCount };
        physicsModel = new PhysicsModel(bodies);
    }

    protected override async Task DoWorkAsync()
    {
        // Subscribed before anything is awaited, so a debug signal also works during the camera
        // move; OnDispose undoes these three.
        signalBus.Subscribe<DebugSignals.LooseStage>(OnDebugStageLoose);
        signalBus.Subscribe<DebugSignals.WinStage>(OnDebugStageWin);
        signalBus.Subscribe<AmmoDebugSignal>(OnDebugAmmo);
        // A loss is the starting verdict: leaving early or by an exception keeps it, and only the
        // last lines below or a debug win turn it true.
        gameModel.StageWin = false;
        ProcessStage();

        gameModel.StageActivationTime = (float)runtime.Time.GameTime;
        stageView.SceneObject.SetActive(true);

        // The window is a child of the stage and goes with it; nothing waits for it.
        _ = Start<GameWindowController>(stageModel, playerModel, levelModel);

        signalBus.Fire(new StageStartingSignal
        {
            AmmoCount = playerModel.Ammo,
            LevelNumber = gameModel.LevelIndex,
            StageCount = levelModel.StagesCount,
            StageNumber = stageView.StageIndex,
            IsFirst = stageView.StageIndex == 0,
            IsLast = stageView.IsLast,
        });

        // Stage 0 needs no move, nor does a stage whose index equals the previous view's. With
        // stage 2 after stage 1 the camera moves; with 2 after 2 both the move and the
        // interstitial are skipped.
        if (stageView.StageIndex != 0 && stageView.StageIndex != previousView?.StageIndex && cameraSetup is not null)
        {
            var edge = await cameraService.MoveToStage(cameraSetup, Cancellation, Ease.InOutSine, cameraService.DefaultEase, CameraMoveSeconds);
            stageView.SetEdge(edge);
            await adsService.ShowInterstitial(Interstitial.StageStart, Cancellation);
        }

        signalBus.Fire(new StageStartedSignal());
        if (stageView.StageIndex == 0) signalBus.Fire(new GameStartedSignal(gameModel.LevelIndex));

        // Hidden only now, so the stage being left stays visible while the camera travels away
        // from it.
        previousView?.SceneObject.SetActive(false);

        var enemyTasks = new List<Task>(enemyViews.Count);
        foreach (var enemyView in enemyViews) enemyTasks.Add(Start<EnemyController>(enemyView, stageModel));
        // Joined into one task, so the race below sees the enemies as ended when all of them are,
        // not at the first death.
        var enemies = enemyTasks.WhenAll(Cancellation);
        var player = Start<PlayerController>(playerView, physicsModel, playerModel, stageModel);
        var physics = Start<PhysicsController>(physicsModel);
        var shake = Start<CameraShakeController>(playerView);
        var vibration = Start<VibrationController>();

        // Any end counts, errors and cancellations too: whichever participant finishes first ends the play.
        await Task.WhenAny(enemies, player, physics, shake, vibration);

        // The race does not say who finished or why, so the outcome is read from the enemy count
        // instead.
        if (stageModel.AliveEnemies <= 0) signalBus.Fire(new AllEnemiesDiedSignal());

        // Bodies still moving may yet kill an enemy, so the verdict waits for them. A physics
        // controller that has already completed is not waited for, as its stopped signal would not
        // come and the stage would hang here.
        if (physicsModel.IsObjectsMoving && !physics.IsCompleted && stageModel.AliveEnemies > 0)
        {
            runtime.Log.Info(WaitingForPhysicsLog);
            await signalBus.WaitFor<PhysicsStoppedSignal>(Cancellation);
        }

        signalBus.Fire(new StageEndingSignal());
        // Counted again after the wait, so enemies killed while the bodies settled still make a
        // win.
        if (stageModel.AliveEnemies > 0) return;
        gameModel.StageWin = true;
        stageView.IsWin = true;
    }

    /// <summary>
    /// The stage's end is announced first; on the last stage disposal then also waits for the
    /// closing camera controller, whether won or lost.
    /// </summary>
    protected override async Task OnDisposingAsync(CancellationToken cancellation)
    {
        FireStageEnded();
        if (stageView.IsLast) await Start<CameraEndController>();
    }

    protected override void OnDispose()
    {
        // Must mirror the subscriptions in DoWorkAsync, with the same handlers, or the bus would
        // keep calling a disposed controller.
        signalBus.TryUnsubscribe<DebugSignals.LooseStage>(OnDebugStageLoose);
        signalBus.TryUnsubscribe<DebugSignals.WinStage>(OnDebugStageWin);
        signalBus.TryUnsubscribe<AmmoDebugSignal>(OnDebugAmmo);
    }

    public void OnDebugStageWin() => EndByDebug(won: true);

    public void OnDebugStageLoose() => EndByDebug(won: false);

    public void OnDebugAmmo(AmmoDebugSignal signal)
    {
        // Matched against the ammunition ids exactly, upper and lower case included; the first
        // match is taken.
        var id = signal.Ammo.ToString();
        // An unknown name would leave the level with nothing to fire; keep what is loaded instead.
        if (inventoryModel.AllAmmo.FirstOrDefault(a => a.Id == id) is { } ammo) levelModel.CurrentAmmo = ammo;
        else runtime.Log.Warning($"Debug ammunition \"{id}\" matches no ammunition; the current one stays.");
    }

    /// <summary>
    /// The order matters: the verdict is stored first because FireStageEnded reads it, and
    /// cancelling comes last so both signals are out before the running work is broken off.
    /// </summary>
    private void EndByDebug(bool won)
    {
        gameModel.StageWin = won;
        signalBus.Fire(new StageEndingSignal());
        FireStageEnded();
        CancellationSource.Cancel();
    }

    /// <summary>
    /// Reads the game model at the moment of the call, so StageWin has to be final by then.
    /// </summary>
    private void FireStageEnded() => signalBus.Fire(new StageEndedSignal
    {
        StageNumber = gameModel.StageIndex,
        IsWin = gameModel.StageWin,
        IsLast = stageView.IsLast,
    });
}

/*
 * Plays the level whose LevelModel was bound by LevelFactory, once GameRootController has shown
 * its object. The work method awaits one controller after another and steers by the shared
 * GameModel: StageWin, which is only read here, decides after each stage whether the loop goes on.
 * LevelIndex is changed here but acted on by the root, which picks the next level from it when
 * this controller's work is over. Restart and debug signals cut the level short through the
 * cancellation source.
 */
using Boomstage.Engine.Logging;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Gameplay.Armory;
using Game.Gameplay.Cameras;
using Game.Gameplay.Stages;
using Game.Services.Ads;
using Game.Signals.Debug;
using Game.Signals.FromUi;
using Game.Signals.ToUI;
using Game.UI.AmmoChoice;
using Game.UI.LooseWindow;
using Game.UI.MainWindow;
using Game.UI.VictoryWindow;
using Game.Settings;

namespace Game.Gameplay.Levels;

/// <summary>
/// Runs one level: an advertisement chance, the main window, the ammunition choice, the stages one after
/// another, then the armory and victory window after a win or the lose window after a loss.
/// </summary>
public sealed class LevelController : BaseController
{
    public const string StartedLog = "Level controller started";

    private readonly GameModel gameModel;
    private readonly LevelModel levelModel;
    private readonly SignalBus signalBus;
    private readonly CameraService cameraService;
    private readonly CustomAdsService adsService;
    private readonly ArmoryView armoryView;
    private readonly Log log;
    /// <summary>
    /// Copied into LevelEndedSignal, so it has to be set before that signal is fired.
    /// </summary>
    private bool endedByDebug;
    private StageView? previousView;

    public LevelController(BaseController parent, ControllerFactory factory, GameModel gameModel, LevelModel levelModel,
        SignalBus signalBus, CameraService cameraService, CustomAdsService adsService, ArmoryView armoryView, Log log)
        : base(parent, factory)
    {
        this.gameModel = gameModel;
        this.levelModel = levelModel;
        this.signalBus = signalBus;
        this.cameraService = cameraService;
        this.adsService = adsService;
        this.armoryView = armoryView;
        this.log = log;
    }

    protected override async Task DoWorkAsync()
    {
        signalBus.Subscribe<DebugSignals.NextLevel>(OnDebugNextLevel);
        signalBus.Subscribe<DebugSignals.PrevLevel>(OnDebugPrevLevel);
        log.Info(StartedLog);

        // GameModel is shared with the root and outlives the level, so what the last level left in
        // it is cleared first.
        gameModel.StageIndex = 0;
        gameModel.Restarted = false;
        gameModel.EndedByDebug = false;
        signalBus.Subscribe<RestartPressedSignal>(OnRestart);

        // Without a start camera the edge is null, and the first stage is given that null.
        var edge = levelModel.StartCamera is { } start ? cameraService.PrepareForLevel(start) : null;
        armoryView.SceneObject.SetActive(false);

        await adsService.ShowInterstitial(Interstitial.LevelStart, Cancellation);
        await Start<MainWindowController>();

        signalBus.Fire(new LevelStartedSignal { LevelIndex = gameModel.LevelIndex, Environment = levelModel.CurrentEnvironment.Type });

        // With no ammunition or one kind there is nothing to choose, so the list is selected as it
        // stands.
        if (levelModel.AvailableAmmo.Count < 2) levelModel.SelectAmmo(levelModel.AvailableAmmo);
        else await Start<AmmoChoiceController>(levelModel);

        StageView? stageView = null;
        while (!Cancellation.IsCancellationRequested && gameModel.StageIndex < levelModel.StagesCount)
        {
            stageView = levelModel.Stages[gameModel.StageIndex];
            if (gameModel.StageIndex == 0) stageView.SetEdge(edge);
            await Start<StageController>(stageView, previousView);
            previousView = stageView;
            // A loss leaves LevelIndex alone, so the root loads the same level again.
            if (!gameModel.StageWin) break;
            gameModel.StageIndex++;
            // With three stages, winning stage 2 makes StageIndex 3, which ends the loop and moves
            // LevelIndex on once, before the armory and victory window run.
            if (gameModel.StageIndex >= levelModel.StagesCount) gameModel.LevelIndex++;
        }

        FireLevelEnded();
        // A restart or debug jump ends here, with no window shown.
        if (Cancellation.IsCancellationRequested) return;

        if (!gameModel.StageWin)
        {
            await Start<LooseWindowController>();
            return;
        }

        if (levelModel.ArmorySettings is not null && stageView is not null) await Start<ArmoryController>(levelModel, stageView);
        await Start<VictoryWindowController>();
    }

    protected override void OnDispose()
    {
        gameModel.LevelsPlayed++;
        signalBus.TryUnsubscribe<DebugSignals.NextLevel>(OnDebugNextLevel);
        signalBus.TryUnsubscribe<DebugSignals.PrevLevel>(OnDebugPrevLevel);
        signalBus.TryUnsubscribe<RestartPressedSignal>(OnRestart);
    }

    /// <summary>
    /// Keeps LevelIndex, so a restart during the stages brings the same level back.
    /// </summary>
    public void OnRestart()
    {
        gameModel.Restarted = true;
        CancellationSource.Cancel();
        FireLevelEnded();
    }

    public void OnDebugNextLevel()
    {
        gameModel.LevelIndex++;
        EndByDebug();
        FireLevelEnded();
    }

    /// <summary>
    /// From level 0 the index becomes -1, which the root turns back into 0, so the first level
    /// plays again.
    /// </summary>
    public void OnDebugPrevLevel()
    {
        gameModel.LevelIndex--;
        EndByDebug();
    }

    private void EndByDebug()
    {
        gameModel.EndedByDebug = true;
        endedByDebug = true;
        CancellationSource.Cancel();
    }

    private void FireLevelEnded() =>
        signalBus.Fire(new LevelEndedSignal { EnemiesCount = levelModel.EnemiesCount, isDebug = endedByDebug });
}

using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Gameplay.Cameras;
using Game.Gameplay.Levels.Files;
using Game.Services.Ads;
using Game.Settings;
using Game.Signals.ToUI;

namespace Game.Gameplay.Levels;

/// <summary>The game scene's root: plays the level the saved index names, then the next, for as long as the scene lives.</summary>
public sealed class GameRootController : BaseController, IInitializable
{
    public const string StartedLog = "Game root controller started";
    public const string RejectedLog = "Level {0} was skipped: {1}";
    public const string NoPlayableLevelLog = "No listed level could be loaded; the game has nothing to play.";

    /// <summary>Seconds of each half of the fade that hides the swap of one level for the next.</summary>
    public const float SwapFadeSeconds = 0.4f;

    private readonly LevelFactory levelFactory;
    private readonly SignalBus signalBus;
    private readonly LevelSettings levelSettings;
    private readonly CustomAdsService adsService;
    private readonly GameModel gameModel;
    private readonly LevelNumberDataProvider dataProvider;
    private readonly Log log;
    private readonly CameraView? cameraView;
    private SceneObject? level;

    public GameRootController(ControllerFactory factory, LevelFactory levelFactory, SignalBus signalBus, LevelSettings levelSettings,
        CustomAdsService adsService, GameModel gameModel, LevelNumberDataProvider dataProvider, Log log,
        CameraView? cameraView = null) : base(null, factory)
    {
        this.cameraView = cameraView;
        this.levelFactory = levelFactory;
        this.signalBus = signalBus;
        this.levelSettings = levelSettings;
        this.adsService = adsService;
        this.gameModel = gameModel;
        this.dataProvider = dataProvider;
        this.log = log;
    }

    /// <summary>The level object on show.</summary>
    public SceneObject? Level => level;

    public void Initialize() => StartAsRoot();

    protected override async Task DoWorkAsync()
    {
        adsService.ShowBanner();
        gameModel.LevelIndex = dataProvider.GetLevelNumber();
        log.Info(StartedLog);

        var rejectedInARow = 0;
        while (!Cancellation.IsCancellationRequested)
        {
            // Past the last level the list starts again at the first.
            if (gameModel.LevelIndex < 0 || gameModel.LevelIndex >= levelSettings.Levels.Length) gameModel.LevelIndex = 0;
            dataProvider.SetLevelNumber(gameModel.LevelIndex, true);

            var levelName = levelSettings.Levels[gameModel.LevelIndex];
            var loading = levelFactory.LoadAsync(levelName, gameModel.LevelIndex, Cancellation);
            // The old level is still on screen, its ragdolls and debris perhaps in the air: the swap happens
            // in the dark, the fade running while the next level loads.
            var covered = level is not null && cameraView is not null;
            SceneObject next;
            try
            {
                if (covered) await Task.WhenAll(loading, cameraView!.FadeToBlack(SwapFadeSeconds, Cancellation));
                next = await loading;
            }
            catch (LevelFileException e)
            {
                // One broken file must not end the game: say which, and play the next listed level instead.
                log.Error(string.Format(RejectedLog, levelName, e.Message));
                if (++rejectedInARow >= levelSettings.Levels.Length)
                {
                    log.Error(NoPlayableLevelLog);
                    return;
                }
                gameModel.LevelIndex++;
                continue;
            }
            rejectedInARow = 0;
            if (level is not null)
            {
                level.SetActive(false);
                level.Destroy();
            }
            level = next;
            level.SetActive(true);
            signalBus.Fire(new LevelShownSignal { LevelName = levelName, LevelIndex = gameModel.LevelIndex });
            log.Info("Level " + levelName + " loaded");
            if (covered) _ = FadeIn(cameraView!);

            await Start<LevelController>();
        }
    }

    private async Task FadeIn(CameraView camera)
    {
        try
        {
            await camera.FadeFromBlack(SwapFadeSeconds, Cancellation);
        }
        catch (OperationCanceledException)
        {
        }
    }
}

/*
 * Runs the window of a lost level and, when the player earns a skip, plays out the remaining
 * stages as signals. DoWorkAsync fills and shows the view, then waits for its answer: false ends
 * the work with the level unchanged, true reports the stages as won and moves to the next level.
 * OnDispose releases the currency provider and hides the view shortly after.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Boomstage.Platform.Haptics;
using Game.Core.Controllers;
using Game.Gameplay;
using Game.Gameplay.Levels;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Signals;
using Game.Signals.Analytics;
using Game.Signals.ToUI;
using Game.UI.Framework;
using Game.UI.Widgets;

namespace Game.UI.LooseWindow;

/// <summary>Closes a lost level: play it again, or watch a video to skip it, which counts the rest of its stages as won.</summary>
public sealed class LooseWindowController : BaseUiController<LooseWindowView>
{
    private readonly GameModel gameModel;
    private readonly CustomAdsService adsService;
    private readonly SimpleCurrencyDataProvider currencyProvider;
    private readonly GameAnalytics analytics;
    private readonly LevelModel levelModel;

    public LooseWindowController(BaseController parent, DiContainer container, ControllerFactory factory, SignalBus signalBus, LooseWindowView view,
        GameModel gameModel, CustomAdsService adsService, SimpleCurrencyDataProvider currencyProvider, GameAnalytics analytics, LevelModel levelModel)
        : base(parent, container, factory, signalBus, view)
    {
        this.gameModel = gameModel;
        this.adsService = adsService;
        this.currencyProvider = currencyProvider;
        this.analytics = analytics;
        this.levelModel = levelModel;
    }

    protected override async Task DoWorkAsync()
    {
        View.Init((gameModel.LevelIndex, currencyProvider.GetCurrencyCount()), adsService, analytics);
        SignalBus.Fire(new VibrationSignal { Type = HapticTypes.Failure });
        await View.Show();
        // False covers restart as well as a video without reward; LevelIndex stays, so the same
        // level is up again.
        if (!await View.SkipPressed()) return;

        SignalBus.Fire(new AnalyticsSignals.SkipLevel());
        var last = levelModel.StagesCount - 1;
        // Listeners get the signals of a level played to its end. Lost at index 2 of 5 stages:
        // stage 2 only ends, stages 3 and 4 start and end, and stage 4 carries IsLast.
        for (var i = gameModel.StageIndex; i <= last; i++)
        {
            // The stage that was lost has already started, so announcing it again would count it
            // twice.
            if (i != gameModel.StageIndex)
            {
                SignalBus.Fire(new StageStartingSignal
                {
                    IsFirst = i == 0,
                    AmmoCount = levelModel.Stages[i].AmmoCount,
                    LevelNumber = gameModel.LevelIndex,
                    IsLast = i == last,
                    StageNumber = i,
                    StageCount = levelModel.StagesCount,
                });
            }
            SignalBus.Fire(new StageEndedSignal { IsWin = true, IsLast = i == last, StageNumber = i });
        }
        // Raised only after the loop, because the starting signals above must still carry the
        // skipped level's number.
        gameModel.LevelIndex++;
    }

    protected override void OnDispose()
    {
        currencyProvider.Dispose();
        View.HideAfter(0.1f);
    }
}

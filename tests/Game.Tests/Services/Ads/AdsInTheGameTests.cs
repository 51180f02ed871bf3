/*
 * Plays the whole game without a window and follows an ad from the game event that asks for it to
 * the overlay, the log and the analytics file. Each test subscribes to the stage signal before
 * running the game up to play, so the first start can't be missed. It then drives the game with
 * debug signals and steps the host until a condition holds or its time runs out.
 */
using Boomstage.Engine.Signals;
using Game.Services.Ads;
using Game.Services.RemoteConfig;
using Game.Signals.Debug;
using Game.Signals.ToUI;
using Game.Tests.SceneFlow;
using Game.UI.Ads;
using VarnelCommon.Tests;

namespace Game.Tests.Services.Ads;

[Collection(SharedRunnerCollection.Name)]
public sealed class AdsInTheGameTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WholeRun_FirstLevelHasNoInterstitial_TheSecondShowsOneOverTheGame_AndARewardedSkipPays()
    {
        using var run = new GameRun(folder);
        var bus = run.Resolve<SignalBus>();
        var ready = 0;
        bus.Subscribe<StageStartedSignal>(() => ready++);
        run.RunUntilPlaying();
        var config = run.Resolve<GameRemoteConfig>();
        // Opens the launch time-out and the level minimum, so neither can hold back the
        // interstitial expected at the second level.
        config.interTimeoutAfterOpenApp = 0;
        config.interMinLevel = 1;
        var overlay = run.Resolve<AdOverlayView>();
        run.Host.RunUntil(() => ready > 0, 20);
        Assert.True(run.Host.Log.Contains("Ad: Interstitial. placement: start_level, shown: False"));

        bus.Fire(new DebugSignals.WinStage());
        var overlaySeen = false;
        run.Host.RunUntil(() =>
        {
            // The overlay is up just while the ad runs, so it is sampled on each poll and
            // remembered; a look after the wait could come too late.
            overlaySeen |= overlay.Parts.Overlay.ActiveSelf;
            return run.Host.Log.Contains("Ad: Interstitial. placement: start_level, shown: True");
        }, 30);

        Assert.True(overlaySeen);
        // One more step gives the overlay time to go after the show is logged.
        run.Host.Step();
        Assert.False(overlay.Parts.Overlay.ActiveSelf);
        var ads = run.Resolve<CustomAdsService>();
        Assert.True(ads.IsRewardedAvailable(Rewarded.SkipLevel));
        Assert.True(run.Host.RunUntilComplete(ads.ShowRewarded(Rewarded.SkipLevel), 20));
        var events = ServiceFiles.Analytics(folder.DataPath, "product").Select(l => l.Event).Where(e => e.StartsWith("ad_", StringComparison.Ordinal));
        // The refused first interstitial leaves no event, so a single interstitial pair comes
        // before the rewarded one.
        Assert.Equal(["ad_interstitial_start", "ad_interstitial_show", "ad_rewarded_start", "ad_rewarded_show"], events);
        Assert.Equal(0, run.Host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void LostLevel_SkippedForARewardedVideo_MovesOnAndReportsIt()
    {
        using var run = new GameRun(folder);
        var bus = run.Resolve<SignalBus>();
        var started = 0;
        bus.Subscribe<StageStartedSignal>(() => started++);
        run.RunUntilPlaying();
        run.Host.RunUntil(() => started > 0, 20);
        // The window belongs to the UI scene, so it is resolved from that scene's container.
        var view = run.Project.GetSceneContext("Ui")!.Container.Resolve<Game.UI.LooseWindow.LooseWindowView>();

        bus.Fire(new DebugSignals.LooseStage());
        run.Host.RunUntil(() => view.IsSkipOffered, 20);
        view.skipButton.Press();
        // Reaching index 1 shows that the skip moved on from the first level, whose index is 0.
        run.Host.RunUntil(() => run.Resolve<Game.Gameplay.GameModel>().LevelIndex == 1, 30);

        var events = ServiceFiles.Analytics(folder.DataPath, "product").Select(l => l.Event).ToList();
        // Filtering keeps the order of the events, so this also proves that the skip is reported
        // after the reward.
        Assert.Equal(["offer_show_popup", "offer_accept_popup", "ad_rewarded_start", "ad_rewarded_show", "game_skip_level"],
            events.Where(e => e.StartsWith("offer_", StringComparison.Ordinal) || e.StartsWith("ad_", StringComparison.Ordinal) || e == "game_skip_level"));
        Assert.Equal(0, run.Host.Runtime.Log.ErrorCount);
    }
}

/*
 * Checks when ads may be shown, how each show ends and which analytics events it leaves. Each test
 * builds an AdsRig whose limits are open, closes the one limit it is about, and starts a show or
 * asks for availability. Two kinds of time are in play: moving folder.Clock tests the cool-downs,
 * while stepping the host runs loads, ads and countdowns.
 */
using Game.Services.Ads;
using Game.Tests.SceneFlow;
using VarnelCommon.Tests;

namespace Game.Tests.Services.Ads;

[Collection(SharedRunnerCollection.Name)]
public sealed class AdsServiceTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("fill", true, new[] { "ad_interstitial_start", "ad_interstitial_show" })]
    [InlineData("nofill", false, new[] { "ad_interstitial_fail:No ads to show" })]
    [InlineData("showfail", false, new[] { "ad_interstitial_fail:Show failed" })]
    [InlineData("interstitial=fill,rewarded=nofill", true, new[] { "ad_interstitial_start", "ad_interstitial_show" })]
    public void EveryInterstitialShow_EndsInACloseOrAFailure(string mode, bool shown, string[] events)
    {
        using var rig = new AdsRig(folder, mode);

        Assert.Equal(shown, rig.Run(rig.Ads.ShowInterstitialAwaitable(Interstitial.LevelStart)));

        // A start is recorded when the ad really opens, so both failing modes leave a single fail
        // event with its reason.
        Assert.Equal(events, rig.AdEvents());
        // Whatever the outcome, no ad may be left on screen once the task has ended.
        Assert.Null(rig.Sdk.Showing);
    }

    [Theory]
    [InlineData("fill", true, new[] { "ad_rewarded_start", "ad_rewarded_show" })]
    [InlineData("rewardafterclose", true, new[] { "ad_rewarded_start", "ad_rewarded_show" })]
    [InlineData("closeearly", false, new[] { "ad_rewarded_start" })]
    [InlineData("rewardlate", false, new[] { "ad_rewarded_start" })]
    [InlineData("showfail", false, new[] { "ad_rewarded_start", "ad_rewarded_fail:510 : Show failed" })]
    [InlineData("nofill", false, new string[0])]
    public void RewardedVideo_PaysOnlyForARewardBeforeTheCloseOrWithinASecondAfter(string mode, bool rewarded, string[] events)
    {
        using var rig = new AdsRig(folder, mode);

        // A reward that comes shortly after the close still pays, while one that comes too late
        // counts like an early close: a start and nothing more.
        Assert.Equal(rewarded, rig.Run(rig.Custom.ShowRewarded(Rewarded.SkipLevel)));

        // Unlike interstitials, a rewarded show that fails to open keeps its start event before
        // the failure, and one without fill records nothing.
        Assert.Equal(events, rig.AdEvents());
    }

    [Fact]
    public void NoFill_MakesRewardedUnavailable_SoTheButtonHides()
    {
        using var rig = new AdsRig(folder, "rewarded=nofill");

        Assert.False(rig.Custom.IsRewardedAvailable(Rewarded.SkipLevel));
        // The mode names just the rewarded kind, so interstitials must stay available.
        Assert.True(rig.Ads.InterstitialAvailable(Interstitial.LevelStart));
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void FirstInterstitial_WaitsTheTimeOutSinceLaunch(int seconds, bool available)
    {
        using var rig = new AdsRig(folder);
        rig.Config.interTimeoutAfterOpenApp = 60;

        // Moves the clock by hand without stepping the host. The limit is inclusive: 59 seconds
        // are too few and exactly 60 are enough.
        folder.Clock.Now = folder.Clock.Now.AddSeconds(seconds);

        Assert.Equal(available, rig.Ads.InterstitialAvailable(Interstitial.LevelStart));
    }

    [Fact]
    public void RewardEarnedTenSecondsAgo_KeepsInterstitialsAwayForItsTimeOut()
    {
        using var rig = new AdsRig(folder);
        // The rig leaves the other time-outs at 0, so this one alone can keep the interstitial
        // away.
        rig.Config.interTimeoutAfterReward = 30;
        Assert.True(rig.Run(rig.Custom.ShowRewarded(Rewarded.AmmoChoice)));

        folder.Clock.Now = folder.Clock.Now.AddSeconds(10);
        Assert.False(rig.Ads.InterstitialAvailable(Interstitial.LevelStart));
        // 10 and 20 seconds add up to the full 30, at which point the interstitial is available
        // again.
        folder.Clock.Now = folder.Clock.Now.AddSeconds(20);
        Assert.True(rig.Ads.InterstitialAvailable(Interstitial.LevelStart));
    }

    [Fact]
    public void ClosedInterstitial_StartsItsOwnCoolDown_AndPreloadsTheNext()
    {
        using var rig = new AdsRig(folder);
        rig.Config.interTimeoutAfterInter = 45;
        Assert.True(rig.Run(rig.Ads.ShowInterstitialAwaitable(Interstitial.LevelStart)));

        folder.Clock.Now = folder.Clock.Now.AddSeconds(44);
        // Asks for another placement than the one shown, because the cool-down holds for
        // interstitials as a whole.
        Assert.False(rig.Ads.InterstitialAvailable(Interstitial.StageStart));
        folder.Clock.Now = folder.Clock.Now.AddSeconds(1);
        Assert.True(rig.Ads.InterstitialAvailable(Interstitial.StageStart));
        // Loading the next ad takes host time, which the clock jumps above don't provide.
        rig.Services.Host.StepSeconds(1);
        Assert.True(rig.Sdk.IsInterstitialReady);
    }

    [Theory]
    [InlineData(0, 5, 1, true, "start_level", false)]
    [InlineData(1, 1, 3, true, "start_level", false)]
    [InlineData(1, 2, 3, true, "start_level", true)]
    [InlineData(3, 0, 1, false, "start_stage", false)]
    [InlineData(3, 0, 1, false, "start_level", true)]
    [InlineData(3, 0, 1, true, "start_stage", true)]
    public void LevelGate_KeepsTheFirstLevelOfARunAndEarlyLevelsFree(int levelsPlayed, int levelIndex, int minLevel, bool stageEnabled,
        string placement, bool shown)
    {
        using var rig = new AdsRig(folder);
        rig.Game.LevelsPlayed = levelsPlayed;
        rig.Game.LevelIndex = levelIndex;
        rig.Config.interMinLevel = minLevel;
        rig.Config.interAfterStageEnabled = stageEnabled;

        // LevelIndex counts from 0: with a minimum of 3, index 1 (the second level) is refused and
        // index 2 (the third) passes. With no level played yet, even index 5 is refused. Switching
        // stage ads off stops start_stage but leaves start_level alone.
        Assert.Equal(shown, rig.Run(rig.Custom.ShowInterstitial(placement)));
        Assert.True(rig.Services.Host.Log.Contains($"Ad: Interstitial. placement: {placement}, shown: {shown}"));
        // A shown ad leaves a start and a show event; a refused one leaves none, not even a
        // failure.
        Assert.Equal(shown ? 2 : 0, rig.AdEvents().Count);
    }

    [Fact]
    public void PlacementMissingFromTheRemoteList_NeverShows()
    {
        using var rig = new AdsRig(folder);
        rig.Config.interPlacements = "{\"value\":[\"start_stage\"]}";
        rig.Config.rewardedPlacements = "{\"value\":[]}";
        // The lists arrive as JSON text, so the fields are updated after both are set and before
        // availability is asked.
        rig.Config.UpdateFields(false);

        Assert.False(rig.Ads.InterstitialAvailable(Interstitial.LevelStart));
        Assert.True(rig.Ads.InterstitialAvailable(Interstitial.StageStart));
        // An empty list closes the placement rather than meaning that there is no restriction.
        Assert.False(rig.Custom.IsRewardedAvailable(Rewarded.ShopCoins));
    }

    [Fact]
    public void ShowTheNetworkNeverEnds_FailsAtItsTimeOut()
    {
        using var rig = new AdsRig(folder, autoClose: false);

        var show = rig.Ads.ShowInterstitialAwaitable(Interstitial.LevelStart);

        // The wait is 5 seconds longer than the service's own time-out, so the service ends the
        // show before the test gives up.
        Assert.False(rig.Run(show, AdsService.ShowTimeoutSeconds + 5));
        Assert.Equal(["ad_interstitial_start", "ad_interstitial_fail:timeout"], rig.AdEvents());
    }

    [Fact]
    public void CancelledShow_EndsAtOnce_AndALateCloseChangesNothing()
    {
        using var rig = new AdsRig(folder, autoClose: false);
        using var cancel = new CancellationTokenSource();
        var show = rig.Custom.ShowRewarded(Rewarded.ShopItem, cancel.Token);
        // One second is enough to bring the ad up but too short for its 3-second countdown.
        rig.Services.Host.StepSeconds(1);

        cancel.Cancel();
        // The cancellation takes effect while the host steps, so the task is checked after two
        // frames.
        rig.Services.Host.Step(2);
        Assert.True(show.IsCanceled);

        // Lets the countdown run out in the still open ad, so that the close below comes from an
        // ad that has run its full length.
        rig.Services.Host.StepSeconds(3);
        Assert.True(rig.Sdk.Close());
        // Waits past the one-second grace for late rewards; a show event would have turned up by
        // now if the cancelled show still listened.
        rig.Services.Host.StepSeconds(2);
        Assert.Equal(["ad_rewarded_start"], rig.AdEvents());
    }

    [Fact]
    public void NotReadyInterstitial_LoadsFirst_ThenShows()
    {
        using var rig = new AdsRig(folder);
        Assert.True(rig.Run(rig.Ads.ShowInterstitialAwaitable(Interstitial.LevelStart)));
        // The first show used up the loaded ad and its successor isn't there yet, so the second
        // show has to wait for a load.
        Assert.False(rig.Sdk.IsInterstitialReady);

        Assert.True(rig.Run(rig.Ads.ShowInterstitialAwaitable(Interstitial.StageStart)));
    }

    [Fact]
    public void Offline_NotReadyInterstitial_FailsPromptlyWithoutALoad()
    {
        using var rig = new AdsRig(folder);
        // Uses up the ad loaded at the start; otherwise the offline show could still succeed with
        // it.
        Assert.True(rig.Run(rig.Ads.ShowInterstitialAwaitable(Interstitial.LevelStart)));
        rig.Services.Platform.Reachability.IsReachable = false;

        var start = rig.Services.Host.GameTime;
        Assert.False(rig.Run(rig.Ads.ShowInterstitialAwaitable(Interstitial.StageStart), 1));
        // Measured in game time: under 0.2 seconds leaves no room for waiting out a load.
        Assert.True(rig.Services.Host.GameTime - start < 0.2);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Banner_LoadsOnceAndShows_OnlyWhenSwitchedOn(bool enabled, bool visible)
    {
        using var rig = new AdsRig(folder);
        rig.Config.bannerEnabled = enabled;

        rig.Custom.ShowBanner();
        rig.Services.Host.StepSeconds(1);
        Assert.Equal(visible, rig.Sdk.BannerVisible);
        rig.Custom.HideBanner();
        Assert.False(rig.Sdk.BannerVisible);
        // Counts the load calls in the ad network's record file: one when banners are on, none
        // when they are off, so a disabled banner isn't even requested.
        Assert.Equal(enabled ? 1 : 0, File.ReadLines(Path.Combine(folder.DataPath, "Logs", AdsInstaller.RecordFile)).Count(l => l.Contains("\"load_banner\"")));
    }

    [Fact]
    public void Overlay_ShowsTheAdAndItsCountdown_AndGoesWithIt()
    {
        using var rig = new AdsRig(folder, autoClose: false);
        var overlay = rig.Services.Resolve<Game.UI.Ads.AdOverlayView>();
        var show = rig.Custom.ShowRewarded(Rewarded.ShopCoins);
        rig.Services.Host.StepSeconds(1.5);

        Assert.True(overlay.Parts.Overlay.ActiveSelf);
        // After 1.5 of 3 seconds the remaining 1.5 is rounded up to 2.
        Assert.Equal("2", overlay.Parts.TimerLabel.Text);
        Assert.Equal("REWARDED VIDEO", overlay.Parts.Kind.Text);
        // Brings the total to 3.5 seconds, past the end of the countdown, so the reward is earned
        // before the close button is pressed.
        rig.Services.Host.StepSeconds(2);
        Assert.StartsWith("Reward earned", overlay.Parts.Message.Text);

        overlay.Parts.CloseButton.Press();
        Assert.True(rig.Run(show));
        Assert.False(overlay.Parts.Overlay.ActiveSelf);
    }

    [Fact]
    public void ApplicationPause_ReachesTheAdNetwork_AndHoldsTheCountdown()
    {
        using var rig = new AdsRig(folder, autoClose: false);
        // The task is dropped because the test looks at the ad while it is open and doesn't wait
        // for its end.
        _ = rig.Custom.ShowRewarded(Rewarded.ShopCoins);
        rig.Services.Host.StepSeconds(1);

        rig.Services.Host.SetPaused(true);
        // Read after the pause begins, so the two seconds stepped next must add nothing to it.
        var elapsed = rig.Sdk.Showing!.Elapsed;
        rig.Services.Host.StepSeconds(2);

        Assert.True(rig.Sdk.IsPaused);
        Assert.Equal(elapsed, rig.Sdk.Showing!.Elapsed);
        rig.Services.Host.SetPaused(false);
        Assert.False(rig.Sdk.IsPaused);
    }
}

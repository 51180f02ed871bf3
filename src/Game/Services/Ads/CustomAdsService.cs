using Boomstage.Engine.Logging;
using Game.Gameplay;
using Game.Services.RemoteConfig;

namespace Game.Services.Ads;

/// <summary>
/// The game's advertising as the flow and the windows call it: the level gate of interstitials, the stage
/// switch, the banner and the log line. Every show ends, and ends early when its token fires.
/// </summary>
public class CustomAdsService
{
    public const string InterstitialLogFormat = "Ad: Interstitial. placement: {0}, shown: {1}";

    private readonly AdsService? adsService;
    private readonly GameModel? gameModel;
    private readonly GameRemoteConfig? gameRemoteConfig;
    private readonly Log? log;
    private bool isBannerLoaded;

    public CustomAdsService(AdsService adsService, GameModel gameModel, GameRemoteConfig gameRemoteConfig, Log log)
    {
        this.adsService = adsService;
        this.gameModel = gameModel;
        this.gameRemoteConfig = gameRemoteConfig;
        this.log = log;
    }

    /// <summary>For doubles and for a game without advertising: nothing is ever shown or available.</summary>
    protected CustomAdsService()
    {
    }

    public virtual void ShowBanner()
    {
        if (gameRemoteConfig is not { bannerEnabled: true } || adsService is null) return;
        if (!isBannerLoaded)
        {
            adsService.LoadBanner(MediationAdsAdapter.BannerSize, MediationAdsAdapter.BannerPosition);
            isBannerLoaded = true;
        }
        adsService.ShowBanner();
    }

    public virtual void HideBanner()
    {
        if (isBannerLoaded) adsService?.HideBanner();
    }

    /// <summary>Offers an interstitial at <paramref name="placement"/>; true when one was shown.</summary>
    public virtual Task<bool> ShowInterstitial(string placement) => ShowInterstitial(placement, CancellationToken.None);

    public virtual async Task<bool> ShowInterstitial(string placement, CancellationToken cancellation)
    {
        if (adsService is null || gameModel is null || gameRemoteConfig is null) return false;
        var shown = false;
        // Never in the first level of a run, nor before the configured level.
        if (gameModel.LevelsPlayed > 0
            && gameModel.LevelIndex >= gameRemoteConfig.interMinLevel - 1
            && (placement != Interstitial.StageStart || gameRemoteConfig.interAfterStageEnabled))
            shown = await adsService.ShowInterstitialAwaitable(placement, cancellation);
        log!.Info(string.Format(InterstitialLogFormat, placement, shown));
        return shown;
    }

    /// <summary>Whether a rewarded video could be shown at <paramref name="placement"/> right now.</summary>
    public virtual bool IsRewardedAvailable(string placement) => adsService?.RewardedAvailable(placement) ?? false;

    /// <summary>
    /// Shows a rewarded video at <paramref name="placement"/>; true only when it earned its reward.
    /// Always ends: false when nothing could be shown, the video failed or was closed early.
    /// </summary>
    public virtual Task<bool> ShowRewarded(string placement) => ShowRewarded(placement, CancellationToken.None);

    public virtual Task<bool> ShowRewarded(string placement, CancellationToken cancellation) =>
        adsService?.ShowRewardedAwaitable(placement, cancellation) ?? Task.FromResult(false);
}

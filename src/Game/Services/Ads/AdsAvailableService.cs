/*
 * Puts a live network check in front of AdsService's rewarded and interstitial answers, keeping no
 * result between calls.
 */
using Boomstage.Platform.Net;

namespace Game.Services.Ads;

/// <summary>Ad availability that also asks for a network connection.</summary>
public sealed class AdsAvailableService
{
    private readonly AdsService adsService;
    private readonly NetworkReachability reachability;

    public AdsAvailableService(AdsService adsService, NetworkReachability reachability)
    {
        this.adsService = adsService;
        this.reachability = reachability;
    }

    public bool HasConnection => reachability.IsReachable;

    public bool IsRewardedAvailable(string placement) => HasConnection && adsService.RewardedAvailable(placement);

    /// <summary>
    /// Offline, AdsService is not asked; online, true means placement, switch and time-outs allow
    /// it, not that an ad is loaded.
    /// </summary>
    public bool IsInterstitialAvailable(string placement) => HasConnection && adsService.InterstitialAvailable(placement);
}

/*
 * Keeps the ad code independent of the mediation SDK, so callers deal only with these members;
 * MediationAdsAdapter implements them over the SDK. A show call returns nothing, so how a show
 * went is learned from the events.
 */
namespace Game.Services.Ads;

/// <summary>What the game needs of the ad-mediation SDK. Events are raised on the main thread.</summary>
public interface IAdsAdapter
{
    event Action InterstitialAdReadyEvent;
    event Action InterstitialAdOpenEvent;
    event Action InterstitialAdCloseEvent;
    event Action<string> InterstitialAdFailEvent;
    event Action<bool> RewardedVideoAvailabilityChangedEvent;
    event Action RewardedCloseEvent;
    event Action<string> RewardedFailedEvent;
    event Action RewardedRewardedEvent;

    bool IsInterstitialReady { get; }

    bool IsRewardedAvailable { get; }

    void Initialize();

    void ShowInterstitial();

    void ShowRewarded();

    void LoadInterstitial();

    void HideBanner();

    void DestroyBanner();

    void ShowBanner();

    void LoadBanner(string size, string position);
}

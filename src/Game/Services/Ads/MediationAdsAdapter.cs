/*
 * Wraps the mediation SDK behind IAdsAdapter. Initialize starts the SDK, attaches one private
 * handler to each SDK event and requests the first interstitial; from then on each handler
 * re-raises its SDK event as one of the adapter's own, reducing error objects to strings. Commands
 * and readiness checks are passed on without any state being kept here. Dispose detaches what
 * Initialize attached, so neither the SDK nor the pause broadcaster keeps a reference to the
 * adapter through these handlers.
 */
using Boomstage.Engine.Logging;
using Boomstage.Platform.Ads;
using Game.Core.SceneFlow;

namespace Game.Services.Ads;

/// <summary>The mediation SDK's events in the game's terms; shows, loads and the banner go straight to the SDK.</summary>
public sealed class MediationAdsAdapter : IAdsAdapter, IDisposable
{
    public const string BannerSize = "BANNER";
    public const string BannerPosition = "BOTTOM";

    private readonly string iosAppKey;
    private readonly string androidAppKey;
    private readonly MonoEventsBroadcaster monoEventsBroadcaster;
    private readonly MediationSdk sdk;
    private readonly Log log;

    public MediationAdsAdapter(string appKey, MonoEventsBroadcaster monoEventsBroadcaster, MediationSdk sdk, Log log)
    {
        // One key serves both stores.
        iosAppKey = appKey;
        androidAppKey = appKey;
        this.monoEventsBroadcaster = monoEventsBroadcaster;
        this.sdk = sdk;
        this.log = log;
    }

    /// <summary>
    /// Each event starts with an empty delegate, so the handlers below can raise it without a null
    /// check even when nobody has subscribed.
    /// </summary>
    public event Action InterstitialAdReadyEvent = delegate { };
    public event Action InterstitialAdOpenEvent = delegate { };
    public event Action InterstitialAdCloseEvent = delegate { };
    public event Action<string> InterstitialAdFailEvent = delegate { };
    public event Action<bool> RewardedVideoAvailabilityChangedEvent = delegate { };
    public event Action RewardedCloseEvent = delegate { };
    public event Action<string> RewardedFailedEvent = delegate { };
    public event Action RewardedRewardedEvent = delegate { };
    /// <summary>
    /// The two banner events are not part of IAdsAdapter, so only code holding the concrete type
    /// can subscribe. This one is raised when a banner has loaded, not when ShowBanner is called.
    /// </summary>
    public event Action BannerShowEvent = delegate { };
    public event Action<string> BannerFailEvent = delegate { };

    public bool IsInterstitialReady => sdk.IsInterstitialReady;

    public bool IsRewardedAvailable => sdk.IsRewardedAvailable;

    public void Initialize()
    {
        // Any platform other than iOS, the editor or desktop included, takes the Android key. The
        // strings name the ad formats to start.
        sdk.Init(OperatingSystem.IsIOS() ? iosAppKey : androidAppKey, "REWARDED_VIDEO", "BANNER", "INTERSTITIAL");
        sdk.InterstitialReady += OnInterstitialReady;
        sdk.InterstitialOpened += OnInterstitialOpened;
        sdk.InterstitialShowFailed += OnInterstitialShowFailed;
        sdk.InterstitialClosed += OnInterstitialClosed;
        sdk.RewardedClosed += OnRewardedClosed;
        sdk.RewardedShowFailed += OnRewardedShowFailed;
        sdk.RewardedRewarded += OnRewardedRewarded;
        sdk.RewardedAvailabilityChanged += OnRewardedAvailabilityChanged;
        sdk.BannerLoadFailed += OnBannerLoadFailed;
        sdk.BannerLoaded += OnBannerLoaded;
        sdk.ValidateIntegration();
        sdk.ShouldTrackNetworkState(true);
        // Requested only after the handlers are attached, so the ready or failure event of this
        // first load has a listener.
        sdk.LoadInterstitial();
        // Passes the application's pause changes on to the SDK, which has no other source for them
        // in this class.
        monoEventsBroadcaster.ApplicationPause += sdk.OnApplicationPause;
        log.Info("Mediation SDK initialised");
    }

    public void ShowInterstitial() => sdk.ShowInterstitial();

    public void ShowRewarded() => sdk.ShowRewarded();

    public void LoadInterstitial() => sdk.LoadInterstitial();

    public void HideBanner() => sdk.HideBanner();

    public void DestroyBanner() => sdk.DestroyBanner();

    public void ShowBanner() => sdk.ShowBanner();

    public void LoadBanner(string size, string position) => sdk.LoadBanner(size, position);

    public void Dispose()
    {
        // A method group makes a new delegate each time, but delegates with the same target and
        // method are equal, so this removes the one Initialize added. Every subscription added
        // there needs its counterpart here.
        monoEventsBroadcaster.ApplicationPause -= sdk.OnApplicationPause;
        sdk.InterstitialReady -= OnInterstitialReady;
        sdk.InterstitialOpened -= OnInterstitialOpened;
        sdk.InterstitialShowFailed -= OnInterstitialShowFailed;
        sdk.InterstitialClosed -= OnInterstitialClosed;
        sdk.RewardedClosed -= OnRewardedClosed;
        sdk.RewardedShowFailed -= OnRewardedShowFailed;
        sdk.RewardedRewarded -= OnRewardedRewarded;
        sdk.RewardedAvailabilityChanged -= OnRewardedAvailabilityChanged;
        sdk.BannerLoadFailed -= OnBannerLoadFailed;
        sdk.BannerLoaded -= OnBannerLoaded;
    }

    private void OnInterstitialReady() => InterstitialAdReadyEvent();

    private void OnInterstitialOpened() => InterstitialAdOpenEvent();

    private void OnInterstitialShowFailed(AdError error) => InterstitialAdFailEvent(error.Description);

    private void OnInterstitialClosed() => InterstitialAdCloseEvent();

    private void OnRewardedClosed() => RewardedCloseEvent();

    /// <summary>
    /// Joins code and description into one string: code 7 with "no ad" arrives as "7 : no ad". The
    /// interstitial and banner failures pass the description alone.
    /// </summary>
    private void OnRewardedShowFailed(AdError error) => RewardedFailedEvent(string.Format("{0} : {1}", error.Code, error.Description));

    /// <summary>
    /// The SDK's placement is dropped because the adapter's event carries no argument; a listener
    /// has to remember which placement it asked for.
    /// </summary>
    private void OnRewardedRewarded(string? placement) => RewardedRewardedEvent();

    private void OnRewardedAvailabilityChanged(bool available) => RewardedVideoAvailabilityChangedEvent(available);

    private void OnBannerLoadFailed(AdError error) => BannerFailEvent(error.Description);

    private void OnBannerLoaded() => BannerShowEvent();
}

/*
 * Simulates an ad network whose calls are answered later by events, with the results taken from
 * Script. Rewarded ads become available after Init, while an interstitial needs LoadInterstitial
 * before each show. A show either schedules a failure event through After or starts Run, which
 * holds Showing until the ad ends. Run checks once a frame for the Closed flag, set by Close, by
 * the script or by AutoClose, and then raises the closing events. Raise writes each event to the
 * record before its listeners run.
 */
using Boomstage.Engine.Core;
using Boomstage.Platform.Analytics;

namespace Boomstage.Platform.Ads;

/// <summary>
/// Stand-in for the ad-mediation SDK. Ads "load" in a moment, show as <see cref="Showing"/> for an overlay to
/// draw, count down on the engine's unscaled time, and answer as <see cref="Script"/> says. Every event is raised
/// from the frame loop, so on the main thread. Calls and events are recorded in "Logs/ads.jsonl".
/// </summary>
public sealed class MediationSdk
{
    /// <summary>
    /// Also the delay before rewarded ads become available after Init, and before they return after
    /// a close.
    /// </summary>
    public const double LoadSeconds = 0.3;
    public const double AutoCloseDelay = 0.5;

    private readonly FrameScheduler scheduler;
    private readonly Time time;
    private readonly JsonLinesFile record;
    private bool interstitialLoading;
    private bool interstitialLoaded;
    private bool rewardedAvailable;
    private bool paused;

    public MediationSdk(FrameScheduler scheduler, Time time, JsonLinesFile record, AdScript script, double adSeconds, bool autoClose)
    {
        this.scheduler = scheduler;
        this.time = time;
        this.record = record;
        Script = script;
        AdSeconds = adSeconds;
        AutoClose = autoClose;
    }

    /// <summary>
    /// The events start with an empty delegate, so they can be raised without a null check when
    /// nobody listens.
    /// </summary>
    public event Action InterstitialReady = delegate { };
    public event Action<AdError> InterstitialLoadFailed = delegate { };
    public event Action InterstitialOpened = delegate { };
    public event Action<AdError> InterstitialShowFailed = delegate { };
    public event Action InterstitialClosed = delegate { };
    public event Action RewardedClosed = delegate { };
    public event Action<AdError> RewardedShowFailed = delegate { };
    public event Action<string?> RewardedRewarded = delegate { };
    public event Action<bool> RewardedAvailabilityChanged = delegate { };
    public event Action BannerLoaded = delegate { };
    public event Action<AdError> BannerLoadFailed = delegate { };

    /// <summary>Raised when an ad appears or goes; the overlay listens.</summary>
    public event Action<AdShowing?> ShowingChanged = delegate { };

    /// <summary>
    /// Loads read this when their delay ends, so a change made within those 0.3 seconds still
    /// counts. An ad on screen keeps the outcome it started with.
    /// </summary>
    public AdScript Script { get; set; }

    public double AdSeconds { get; set; }

    /// <summary>When true (headless runs), a counted-down ad closes itself; otherwise the viewer presses close.</summary>
    public bool AutoClose { get; set; }

    public bool IsInitialized { get; private set; }

    public string AppKey { get; private set; } = "";

    /// <summary>
    /// Set and cleared by Run. While it is not null, further shows are refused.
    /// </summary>
    public AdShowing? Showing { get; private set; }

    public bool IsInterstitialReady => interstitialLoaded;

    public bool IsRewardedAvailable => rewardedAvailable;

    public bool BannerIsLoaded { get; private set; }

    public bool BannerVisible { get; private set; }

    public bool IsPaused => paused;

    public void Init(string appKey, params string[] adUnits)
    {
        AppKey = appKey;
        IsInitialized = true;
        Record("init", ("ad_units", string.Join(",", adUnits)));
        After(LoadSeconds, () => SetRewardedAvailable(Script.Rewarded != AdOutcome.NoFill));
    }

    public void ValidateIntegration() => Record("validate_integration");

    public void ShouldTrackNetworkState(bool track) => Record("track_network_state", ("track", track));

    /// <summary>
    /// The pause freezes the countdown in Run; the delays started by After do not look at it.
    /// </summary>
    public void OnApplicationPause(bool isPaused)
    {
        paused = isPaused;
        Record("application_pause", ("paused", isPaused));
    }

    public void LoadInterstitial()
    {
        Record("load_interstitial");
        // A repeated call while an ad is loading or loaded is recorded but starts nothing and
        // raises no second event.
        if (interstitialLoaded || interstitialLoading) return;
        interstitialLoading = true;
        After(LoadSeconds, () =>
        {
            // Cleared before any event goes out, so a listener may ask for another load from
            // inside the failure event.
            interstitialLoading = false;
            if (Script.Interstitial == AdOutcome.NoFill)
            {
                Raise("interstitial_load_failed", () => InterstitialLoadFailed(NoFill));
                return;
            }
            interstitialLoaded = true;
            Raise("interstitial_ready", InterstitialReady);
        });
    }

    /// <summary>Always ends in a close or a failure event.</summary>
    public void ShowInterstitial(string? placement = null)
    {
        Record("show_interstitial", ("placement", placement));
        if (Showing is not null)
        {
            // Even an immediate refusal waits a frame, so the caller has returned before its
            // failure event arrives.
            After(0, () => Raise("interstitial_show_failed", () => InterstitialShowFailed(new AdError(520, "An ad is already showing"))));
            return;
        }
        if (!interstitialLoaded)
        {
            After(0, () => Raise("interstitial_show_failed", () => InterstitialShowFailed(new AdError(509, "No ads to show"))));
            return;
        }
        // The loaded ad is used up even when the script makes the show fail, so the next show
        // needs a new load.
        interstitialLoaded = false;
        if (Script.Interstitial == AdOutcome.ShowFail)
        {
            After(0, () => Raise("interstitial_show_failed", () => InterstitialShowFailed(new AdError(510, "Show failed"))));
            return;
        }
        // Run goes as far as its first await before returning here, so Showing is already set when
        // this method ends.
        _ = Run(new AdShowing(AdKind.Interstitial, placement, AdSeconds), Script.Interstitial);
    }

    /// <summary>Always ends in a close or a failure event; the reward, when earned, comes before or after the close.</summary>
    public void ShowRewarded(string? placement = null)
    {
        Record("show_rewarded", ("placement", placement));
        if (Showing is not null)
        {
            After(0, () => Raise("rewarded_show_failed", () => RewardedShowFailed(new AdError(520, "An ad is already showing"))));
            return;
        }
        if (!rewardedAvailable || Script.Rewarded is AdOutcome.NoFill or AdOutcome.ShowFail)
        {
            // Chosen now and not inside the delayed action, so the error reflects availability at
            // the time of the call.
            var error = rewardedAvailable ? new AdError(510, "Show failed") : NoFill;
            After(0, () => Raise("rewarded_show_failed", () => RewardedShowFailed(error)));
            return;
        }
        // Withdrawn before the ad appears; Run restores it after the close.
        SetRewardedAvailable(false);
        _ = Run(new AdShowing(AdKind.Rewarded, placement, AdSeconds), Script.Rewarded);
    }

    /// <summary>The viewer's close button; ignored while an interstitial still counts down.</summary>
    public bool Close()
    {
        // Sets a flag and leaves the rest to Run, which raises the closing events on a later
        // frame. Returns false when there is no ad, when it is already closed, or when an
        // interstitial has time left.
        if (Showing is not { CanClose: true, Closed: false } showing) return false;
        showing.Closed = true;
        return true;
    }

    public void LoadBanner(string size, string position)
    {
        Record("load_banner", ("size", size), ("position", position));
        After(LoadSeconds, () =>
        {
            // Banners follow the interstitial outcome, as AdScript holds no separate entry for
            // them.
            if (Script.Interstitial == AdOutcome.NoFill)
            {
                Raise("banner_load_failed", () => BannerLoadFailed(NoFill));
                return;
            }
            BannerIsLoaded = true;
            Raise("banner_loaded", BannerLoaded);
        });
    }

    public void ShowBanner()
    {
        Record("show_banner");
        BannerVisible = BannerIsLoaded || BannerVisible;
        // With no banner loaded yet, the request waits for BannerLoaded instead of being lost.
        if (!BannerIsLoaded) BannerLoaded += ShowOnceLoaded;
    }

    public void HideBanner()
    {
        Record("hide_banner");
        // Drops a waiting show, which would otherwise make the banner visible when its load
        // finishes.
        BannerLoaded -= ShowOnceLoaded;
        BannerVisible = false;
    }

    public void DestroyBanner()
    {
        Record("destroy_banner");
        BannerLoaded -= ShowOnceLoaded;
        BannerVisible = false;
        // Unlike hiding, this forgets the load, so a later ShowBanner waits for another LoadBanner
        // to finish.
        BannerIsLoaded = false;
    }

    private static AdError NoFill => new(509, "No ads to show");

    private void ShowOnceLoaded()
    {
        // Serves one load; if it stayed subscribed, a later load would bring back a hidden banner.
        BannerLoaded -= ShowOnceLoaded;
        BannerVisible = true;
    }

    private async Task Run(AdShowing showing, AdOutcome outcome)
    {
        var interstitial = showing.Kind == AdKind.Interstitial;
        Showing = showing;
        ShowingChanged(showing);
        await scheduler.NextFrame();
        if (interstitial) Raise("interstitial_opened", InterstitialOpened);

        // A scripted early close comes at 40 percent: an ad of 10 seconds closes at about 4.
        var closeEarlyAt = showing.Duration * 0.4;
        // Negative means the countdown has not finished. It later holds the elapsed time at which
        // it did, and so also tells whether a reward was earned.
        var countedDownAt = -1.0;
        while (!showing.Closed)
        {
            await scheduler.NextFrame();
            if (!paused) showing.Elapsed += time.UnscaledDeltaTime;
            if (outcome == AdOutcome.CloseEarly && showing.Elapsed >= closeEarlyAt)
            {
                showing.Closed = true;
                break;
            }
            if (showing.Remaining > 0) continue;
            if (countedDownAt < 0)
            {
                countedDownAt = showing.Elapsed;
                // For Fill the reward comes while the ad is still on screen, and so before the
                // close event. This block runs once per ad.
                if (!interstitial && outcome == AdOutcome.Fill) Reward(showing);
            }
            // An ad of 10 seconds closes itself at about 10.5, measured in time that stops during
            // a pause.
            if (AutoClose && showing.Elapsed >= countedDownAt + AutoCloseDelay) showing.Closed = true;
        }

        // Cleared before the closing events, so a listener can start another show without being
        // told that one is running.
        Showing = null;
        ShowingChanged(null);
        var counted = countedDownAt >= 0;
        if (interstitial)
        {
            Raise("interstitial_closed", InterstitialClosed);
            return;
        }
        Raise("rewarded_closed", RewardedClosed);
        // A viewer who closed before the countdown ended gets no reward in these two modes either.
        // The refill below takes 0.3 seconds, so availability returns before either late reward.
        if (counted && outcome == AdOutcome.RewardAfterClose) After(0.5, () => Reward(showing));
        if (counted && outcome == AdOutcome.RewardLate) After(1.5, () => Reward(showing));
        After(LoadSeconds, () => SetRewardedAvailable(true));
    }

    private void Reward(AdShowing showing)
    {
        showing.Rewarded = true;
        Raise("rewarded_rewarded", () => RewardedRewarded(showing.Placement));
    }

    private void SetRewardedAvailable(bool available)
    {
        // An unchanged value raises no event, so listeners hear real changes alone.
        if (rewardedAvailable == available) return;
        rewardedAvailable = available;
        Raise("rewarded_availability_changed", () => RewardedAvailabilityChanged(available));
    }

    private void After(double seconds, Action action) => _ = AfterAsync(seconds, action);

    private async Task AfterAsync(double seconds, Action action)
    {
        // Zero or less means the next frame and not an immediate call.
        if (seconds <= 0) await scheduler.NextFrame();
        else await scheduler.DelayUnscaled(seconds);
        action();
    }

    private void Raise(string name, Action raise)
    {
        // Recording first keeps the log in order: calls a listener makes in response are written
        // after the event that caused them.
        Record(name);
        raise();
    }

    private void Record(string name, params (string Key, object? Value)[] parameters) =>
        record.Append(name, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
}

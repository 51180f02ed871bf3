using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;
using Boomstage.Platform.Net;
using Game.Services.Analytics;
using Game.Services.RemoteConfig;

namespace Game.Services.Ads;

/// <summary>
/// Whether an ad may show (remote switches, placement lists, time-outs) and the awaitable shows. Every show
/// ends: on a close, a failure, its time-out or its token, whichever comes first, and only once.
/// Time-outs between ads are measured on the injected UTC clock, so a changed local clock cannot skew them.
/// </summary>
public sealed class AdsService : IInitializable
{
    /// <summary>How long a show waits for the ad it asked to load before showing anyway (and failing if there is none).</summary>
    public const double LoadWaitSeconds = 5;

    /// <summary>A show the SDK never answers ends as a failure after this long.</summary>
    public const double ShowTimeoutSeconds = 120;

    /// <summary>The SDK may report the reward this long after the close.</summary>
    public const double RewardAfterCloseSeconds = 1;

    public const string TimeoutReason = "timeout";

    private readonly IAdsAdapter adsAdapter;
    private readonly GameRemoteConfig gameRemoteConfig;
    private readonly IAnalyticsService analyticsService;
    private readonly GameAnalytics gameAnalytics;
    private readonly TimeProvider clock;
    private readonly FrameScheduler scheduler;
    private readonly NetworkReachability reachability;
    private readonly Log log;
    private DateTimeOffset lastInterDateTime = DateTimeOffset.MinValue;
    private DateTimeOffset lastRewardedDateTime = DateTimeOffset.MinValue;
    private DateTimeOffset startAppDateTime;

    public AdsService(IAdsAdapter adsAdapter, GameRemoteConfig gameRemoteConfig, IAnalyticsService analyticsService, GameAnalytics gameAnalytics,
        TimeProvider clock, FrameScheduler scheduler, NetworkReachability reachability, Log log)
    {
        this.adsAdapter = adsAdapter;
        this.gameRemoteConfig = gameRemoteConfig;
        this.analyticsService = analyticsService;
        this.gameAnalytics = gameAnalytics;
        this.clock = clock;
        this.scheduler = scheduler;
        this.reachability = reachability;
        this.log = log;
    }

    public void Initialize()
    {
        adsAdapter.Initialize();
        startAppDateTime = clock.GetUtcNow();
    }

    public bool InterstitialAvailable(string placement)
    {
        var now = clock.GetUtcNow();
        var c = gameRemoteConfig;
        return c.InterPlacements.HasPlacement(placement)
               && c.interEnabled
               && SecondsSince(lastInterDateTime, now) >= c.interTimeoutAfterInter
               && SecondsSince(lastRewardedDateTime, now) >= c.interTimeoutAfterReward
               && SecondsSince(startAppDateTime, now) >= c.interTimeoutAfterOpenApp;
    }

    public bool RewardedAvailable(string placement) =>
        gameRemoteConfig.RewardedPlacements.HasPlacement(placement) && gameRemoteConfig.rewardedEnabled && adsAdapter.IsRewardedAvailable;

    public bool BannerAvailable(string placement) => gameRemoteConfig.BannerPlacements.HasPlacement(placement) && gameRemoteConfig.bannerEnabled;

    /// <summary>True when an interstitial was shown and closed.</summary>
    public async Task<bool> ShowInterstitialAwaitable(string placement, CancellationToken cancellation = default)
    {
        if (!InterstitialAvailable(placement)) return false;
        var result = new TaskCompletionSource<bool>();

        void OnOpen() => Track(Events.InterstitialStart, placement);

        void OnClose()
        {
            if (result.Task.IsCompleted) return;
            Unsubscribe();
            adsAdapter.LoadInterstitial();
            lastInterDateTime = clock.GetUtcNow();
            Track(Events.InterstitialShow, placement);
            result.TrySetResult(true);
        }

        void OnFail(string error)
        {
            if (result.Task.IsCompleted) return;
            Unsubscribe();
            Track(Events.InterstitialFail, placement, error);
            result.TrySetResult(false);
        }

        void Unsubscribe()
        {
            adsAdapter.InterstitialAdOpenEvent -= OnOpen;
            adsAdapter.InterstitialAdCloseEvent -= OnClose;
            adsAdapter.InterstitialAdFailEvent -= OnFail;
        }

        adsAdapter.InterstitialAdOpenEvent += OnOpen;
        adsAdapter.InterstitialAdCloseEvent += OnClose;
        adsAdapter.InterstitialAdFailEvent += OnFail;
        try
        {
            if (!adsAdapter.IsInterstitialReady && reachability.IsReachable)
            {
                adsAdapter.LoadInterstitial();
                await WaitUntilReady(cancellation);
            }
            adsAdapter.ShowInterstitial();
            if (!await Within(result.Task, cancellation)) OnFail(TimeoutReason);
            return await result.Task;
        }
        finally
        {
            // A cancelled show leaves nothing subscribed; a late SDK answer then changes nothing.
            Unsubscribe();
        }
    }

    /// <summary>True when the reward was earned, also when the SDK reports it within a second after the close.</summary>
    public async Task<bool> ShowRewardedAwaitable(string placement, CancellationToken cancellation = default)
    {
        if (!RewardedAvailable(placement)) return false;
        var result = new TaskCompletionSource<bool>();
        var isRewarded = false;
        var closed = false;

        void OnRewarded()
        {
            if (result.Task.IsCompleted || isRewarded) return;
            isRewarded = true;
            lastRewardedDateTime = clock.GetUtcNow();
            Track(Events.RewardedShow, placement);
        }

        void OnFailed(string error)
        {
            // Once closed, the close decides: a failure reported in the second after it does not complete twice.
            if (result.Task.IsCompleted || closed) return;
            log.Error(error);
            Unsubscribe();
            Track(Events.RewardedFail, placement, error);
            result.TrySetResult(false);
        }

        void OnClose()
        {
            if (result.Task.IsCompleted || closed) return;
            closed = true;
            _ = FinishAfterClose();
        }

        async Task FinishAfterClose()
        {
            try
            {
                await scheduler.DelayUnscaled(RewardAfterCloseSeconds, cancellation);
            }
            catch (OperationCanceledException)
            {
            }
            Unsubscribe();
            result.TrySetResult(isRewarded);
        }

        void Unsubscribe()
        {
            adsAdapter.RewardedFailedEvent -= OnFailed;
            adsAdapter.RewardedCloseEvent -= OnClose;
            adsAdapter.RewardedRewardedEvent -= OnRewarded;
        }

        adsAdapter.RewardedFailedEvent += OnFailed;
        adsAdapter.RewardedCloseEvent += OnClose;
        adsAdapter.RewardedRewardedEvent += OnRewarded;
        try
        {
            if (adsAdapter.IsRewardedAvailable) Track(Events.RewardedStart, placement);
            adsAdapter.ShowRewarded();
            if (!await Within(result.Task, cancellation)) OnFailed(TimeoutReason);
            return await result.Task;
        }
        finally
        {
            Unsubscribe();
        }
    }

    public void LoadBanner(string size, string position) => adsAdapter.LoadBanner(size, position);

    public void ShowBanner() => adsAdapter.ShowBanner();

    public void HideBanner() => adsAdapter.HideBanner();

    public void DestroyBanner() => adsAdapter.DestroyBanner();

    private static double SecondsSince(DateTimeOffset then, DateTimeOffset now) =>
        then == DateTimeOffset.MinValue ? double.PositiveInfinity : (now - then).TotalSeconds;

    private async Task WaitUntilReady(CancellationToken cancellation)
    {
        var ready = new TaskCompletionSource();
        void OnReady() => ready.TrySetResult();
        adsAdapter.InterstitialAdReadyEvent += OnReady;
        try
        {
            await Within(ready.Task, cancellation, LoadWaitSeconds);
        }
        finally
        {
            adsAdapter.InterstitialAdReadyEvent -= OnReady;
        }
    }

    /// <summary>False when <paramref name="seconds"/> of unscaled time pass first; throws when the token fires first.</summary>
    private async Task<bool> Within(Task task, CancellationToken cancellation, double seconds = ShowTimeoutSeconds)
    {
        if (task.IsCompleted) return true;
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        var timeout = scheduler.DelayUnscaled(seconds, stop.Token);
        var first = await Task.WhenAny(task, timeout);
        stop.Cancel();
        cancellation.ThrowIfCancellationRequested();
        return first == task;
    }

    private void Track(string eventName, string placement, string? failReason = null) =>
        gameAnalytics.TrackAdAnalytics(eventName, placement,
            failReason is null ? null : new Dictionary<string, object?> { [Parameters.FailReason] = failReason });
}

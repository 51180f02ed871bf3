/*
 * Keeps a small picture of the current run (level, stage, step, ammunition, location, coins) and
 * stamps it on outgoing events. Init starts the networks and subscribes to the wallet and the
 * signal bus; the handlers then update the fields and send through TrackGameEvent, so a handler
 * has to set the fields an event reads before sending it. Ads go through TrackAdAnalytics and
 * offers through TrackPopup. TrackInstall runs separately as a background task that Dispose
 * cancels through the shutdown token.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Signals;
using Game.Services.Analytics.Networks;
using Game.Signals;
using Game.Signals.Analytics;
using Game.Signals.FromUi;
using Game.Signals.ToUI;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace Game.Services.Analytics;

/// <summary>
/// Turns the game's signals, ads and offers into analytics events with the level, coins and location, and
/// reports the install once.
/// </summary>
public class GameAnalytics : IDisposable
{
    /// <summary>Longest wait for the store's install details before giving up until the next launch.</summary>
    public const double ReferrerTimeoutSeconds = 30;

    private readonly IAnalyticsService analyticsService;
    private readonly DataContainer dataContainer;
    private readonly BaseUserProfileModel currencyDataProvider;
    private readonly SignalBus signalBus;
    private readonly FrameScheduler scheduler;
    private readonly InstallReffererBridge referrerBridge;
    private readonly AttributionAnalyticsNetwork attribution;
    private readonly Log log;
    /// <summary>
    /// Cancelled by Dispose to end the waits of a running install report.
    /// </summary>
    private readonly CancellationTokenSource shutdown = new();
    /// <summary>
    /// Zero-based, as the signal delivers it; events carry it plus one, so index 4 is reported as
    /// level 5.
    /// </summary>
    private int levelNumber;
    /// <summary>
    /// Zero-based stage last announced by OnStageStarting, for events whose signal has no stage
    /// number.
    /// </summary>
    private int stageNumber;
    /// <summary>
    /// Copy of the wallet's coin count, refreshed on each wallet update so that sending an event
    /// needs no lookup.
    /// </summary>
    private int coinsCount;
    private int stepNumber;
    private string? locationName;
    /// <summary>
    /// Ammunition granted by the stages so far less the shots fired; reported as RocketLeft and
    /// then zeroed when the level is completed.
    /// </summary>
    private int levelAmmo;
    /// <summary>
    /// Milliseconds before the install report starts; divided by 1000 for the scheduler, giving 3
    /// seconds.
    /// </summary>
    private int delayMs = 3000;
    /// <summary>
    /// Set at the end of Init; tells Dispose whether there are subscriptions to remove.
    /// </summary>
    private bool initialized;

    public GameAnalytics(IAnalyticsService analyticsService, DataContainer dataContainer, BaseUserProfileModel currencyDataProvider,
        SignalBus signalBus, FrameScheduler scheduler, InstallReffererBridge referrerBridge, AttributionAnalyticsNetwork attribution, Log log)
    {
        this.analyticsService = analyticsService;
        this.dataContainer = dataContainer;
        this.currencyDataProvider = currencyDataProvider;
        this.signalBus = signalBus;
        this.scheduler = scheduler;
        this.referrerBridge = referrerBridge;
        this.attribution = attribution;
        this.log = log;
    }

    /// <summary>For doubles that override the offer reports and use nothing else: every event goes nowhere.</summary>
    protected GameAnalytics(Log log)
    {
        // The nulls are harmless to Dispose as long as Init is not called: initialized stays false
        // and it returns before touching them.
        analyticsService = null!;
        dataContainer = null!;
        currencyDataProvider = null!;
        signalBus = null!;
        scheduler = null!;
        referrerBridge = null!;
        attribution = null!;
        this.log = log;
    }

    /// <summary>The running install report, when one was started; tests wait on it.</summary>
    public Task? InstallTask { get; private set; }

    public Log Log => log;

    public void Init()
    {
        analyticsService.Init();
        currencyDataProvider.OnWalletUpdated += OnWalletUpdated;
        // The wallet event only reports later changes, so the starting balance is read here;
        // otherwise events would carry 0 coins until the first change.
        OnWalletUpdated();
        signalBus.Subscribe<LevelStartedSignal>(OnLevelStarted);
        signalBus.Subscribe<StageEndedSignal>(OnStageEnded);
        signalBus.Subscribe<RestartPressedSignal>(OnRestartPressed);
        signalBus.Subscribe<ShootSignal>(OnShoot);
        signalBus.Subscribe<EnemyKilledSignal>(OnEnemyKilled);
        signalBus.Subscribe<StageStartingSignal>(OnStageStarting);
        signalBus.Subscribe<GameStartedSignal>(OnGameStarted);
        signalBus.Subscribe<AnalyticsSignals.ShopOpen>(OnShopOpen);
        signalBus.Subscribe<AnalyticsSignals.SkipLevel>(OnSkipLevel);
        signalBus.Subscribe<AnalyticsSignals.ShopClose>(OnShopClose);
        initialized = true;
    }

    /// <summary>Starts the install report; nothing waits for it.</summary>
    public void TrackInstall() => InstallTask = TrackInstallAsync(shutdown.Token);

    /// <summary>
    /// Builds the event from the current fields. The stage is the one-based number to report, and
    /// the default -1 means the event has no sublevel.
    /// </summary>
    public void TrackGameEvent(string eventName, int stage = -1, Dictionary<string, object?>? additionalParams = null)
    {
        var parameters = new Dictionary<string, object?>
        {
            [Parameters.LevelNumber] = levelNumber + 1,
            [Parameters.Coins] = coinsCount,
            [Parameters.Location] = locationName,
        };
        if (stage != -1) parameters[Parameters.SublevelNumber] = stage;
        // Copied last, so an additional parameter replaces a standard one with the same key.
        if (additionalParams is not null)
            foreach (var (key, value) in additionalParams) parameters[key] = value;
        analyticsService.Track(eventName, parameters);
    }

    public void TrackShopEvent(string eventName, int stage = -1, Dictionary<string, object?>? additionalParams = null) =>
        TrackGameEvent(eventName, stage, additionalParams);

    /// <summary>
    /// Differs from TrackGameEvent in always naming the placement and never adding a sublevel by
    /// itself.
    /// </summary>
    public void TrackAdAnalytics(string eventName, string placement, Dictionary<string, object?>? additionalParameters = null)
    {
        var parameters = new Dictionary<string, object?>
        {
            [Parameters.Placement] = placement,
            [Parameters.LevelNumber] = levelNumber + 1,
            [Parameters.Coins] = coinsCount,
            [Parameters.Location] = locationName,
        };
        if (additionalParameters is not null)
            foreach (var (key, value) in additionalParameters) parameters[key] = value;
        analyticsService.Track(eventName, parameters);
    }

    public virtual void OnShowPopup(string name, IReadOnlyDictionary<string, string>? parameters) => TrackPopup(Events.PopupShown, name, parameters);

    public virtual void OnAcceptPopup(string name, IReadOnlyDictionary<string, string>? parameters) => TrackPopup(Events.PopupAccept, name, parameters);

    public virtual void OnSkipPopup(string name, IReadOnlyDictionary<string, string>? parameters) => TrackPopup(Events.PopupSkip, name, parameters);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        // Comes before the initialized check because TrackInstall can have been started without
        // Init.
        shutdown.Cancel();
        if (!initialized) return;
        currencyDataProvider.OnWalletUpdated -= OnWalletUpdated;
        signalBus.TryUnsubscribe<LevelStartedSignal>(OnLevelStarted);
        signalBus.TryUnsubscribe<StageEndedSignal>(OnStageEnded);
        signalBus.TryUnsubscribe<RestartPressedSignal>(OnRestartPressed);
        signalBus.TryUnsubscribe<ShootSignal>(OnShoot);
        signalBus.TryUnsubscribe<EnemyKilledSignal>(OnEnemyKilled);
        signalBus.TryUnsubscribe<StageStartingSignal>(OnStageStarting);
        signalBus.TryUnsubscribe<GameStartedSignal>(OnGameStarted);
        signalBus.TryUnsubscribe<AnalyticsSignals.ShopOpen>(OnShopOpen);
        signalBus.TryUnsubscribe<AnalyticsSignals.SkipLevel>(OnSkipLevel);
        signalBus.TryUnsubscribe<AnalyticsSignals.ShopClose>(OnShopClose);
    }

    /// <summary>
    /// Puts the popup's name and its string parameters into one map. These go in as additional
    /// parameters, so an offer parameter that shares a key with the name, level, coins or location
    /// wins over it.
    /// </summary>
    private void TrackPopup(string eventName, string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var map = new Dictionary<string, object?> { [Parameters.PopupName] = name };
        if (parameters is not null)
            foreach (var (key, value) in parameters) map[key] = value;
        TrackGameEvent(eventName, -1, map);
    }

    private void OnWalletUpdated() => coinsCount = (int)currencyDataProvider.GetCurrencyCount(Currencies.COINS);

    private void OnLevelStarted(LevelStartedSignal signal)
    {
        // Both fields are set before the event is sent, since TrackGameEvent reads them; in the
        // other order the event would describe the previous level.
        levelNumber = signal.LevelIndex;
        locationName = signal.Environment.ToString();
        TrackGameEvent(Events.StartLevel);
    }

    /// <summary>
    /// Reports the first sublevel when play begins; OnStageStarting leaves stage 0 out so that it
    /// is not reported twice.
    /// </summary>
    private void OnGameStarted() => TrackGameEvent(Events.StartSubLevel, 1);

    private void OnStageStarting(StageStartingSignal signal)
    {
        // Stage 0 only resets the number, its start being reported by OnGameStarted. Stage index 1
        // is reported here as sublevel 2.
        if (signal.StageNumber != 0)
        {
            TrackGameEvent(Events.StartSubLevel, signal.StageNumber + 1);
            stageNumber = signal.StageNumber;
        }
        else
        {
            stageNumber = 0;
        }
        stepNumber = 0;
        // Added rather than assigned, so ammunition left from one stage counts towards the next.
        levelAmmo += signal.AmmoCount;
    }

    private void OnShoot() => levelAmmo -= 1;

    private void OnEnemyKilled()
    {
        // Both numbers are one-based in the event: the first kill in stage index 1 is sent as
        // sublevel 2, step 1. The step counter goes up only afterwards.
        TrackGameEvent(Events.CompleteStep, stageNumber + 1, new Dictionary<string, object?> { [Parameters.StepNumber] = stepNumber + 1 });
        stepNumber += 1;
    }

    private void OnStageEnded(StageEndedSignal signal)
    {
        stepNumber = 0;
        // A lost stage also fails the level, so two events go out and the completion events below
        // are skipped.
        if (!signal.IsWin)
        {
            TrackGameEvent(Events.FailSubLevel, signal.StageNumber + 1);
            TrackGameEvent(Events.FailLevel, stageNumber + 1);
            return;
        }
        TrackGameEvent(Events.CompleteSubLevel, signal.StageNumber + 1);
        // A won stage that is not the last completes only its sublevel; the last one completes the
        // level as well.
        if (!signal.IsLast) return;
        // With stages granting 5 and 4 and six shots fired, RocketLeft is 3. It must be read
        // before the reset below.
        TrackGameEvent(Events.CompleteLevel, -1, new Dictionary<string, object?> { [Parameters.RocketLeft] = levelAmmo });
        levelAmmo = 0;
    }

    private void OnRestartPressed() => TrackGameEvent(Events.RestartLevel, stageNumber + 1);

    private void OnSkipLevel() => TrackGameEvent(Events.SkipLevel);

    private void OnShopOpen() => TrackShopEvent(Events.ShopOpen);

    private void OnShopClose() => TrackShopEvent(Events.ShopClosed);

    /// <summary>
    /// Reports the install and then the store's details, each guarded by its own saved flag, so a
    /// launch repeats only the part still missing. Cancellation ends it quietly at any wait.
    /// </summary>
    private async Task TrackInstallAsync(CancellationToken cancellation)
    {
        try
        {
            await scheduler.DelayUnscaled(delayMs / 1000.0, cancellation);
            var data = dataContainer.GetData<AnalyticsData>();
            if (!data.IsInstallTracked)
            {
                // TrackInstall sets the flag only after the action returns, so an exception while
                // sending leaves the install unreported and it is tried again.
                data.TrackInstall(() => analyticsService.Track(Events.Install,
                    new Dictionary<string, object?> { [Parameters.AttriboDeviceId] = attribution.DeviceId }));
                // Saved at once: a crash before the next save must not report the install twice.
                dataContainer.SaveContainer(data);
            }
            if (data.IsInstallAsoTracked) return;

            var details = referrerBridge.GetAttributionDetails();
            var timeout = scheduler.DelayUnscaled(ReferrerTimeoutSeconds, cancellation);
            // WhenAny returns whichever task ended first, without throwing even if that task
            // failed or was cancelled. Anything but the details task means there is no answer to
            // report, and the flag stays unset.
            if (await Task.WhenAny(details, timeout) != details)
            {
                // Shutdown cancels the timeout task, which also leads here; the check keeps that
                // from being logged as a missing answer.
                if (!cancellation.IsCancellationRequested)
                    log.Warning($"No install-referrer answer in {ReferrerTimeoutSeconds} s; \"{Events.InstallAso}\" is asked for again next launch.");
                return;
            }
            // Already finished at this point, so the await does not wait; it unwraps the result or
            // rethrows the task's exception.
            var storeJson = await details;
            data.TrackInstallAso(() => analyticsService.Track(Events.InstallAso, new Dictionary<string, object?>
            {
                [Parameters.StoreAdJson] = storeJson,
                [Parameters.AttriboDeviceId] = attribution.DeviceId,
            }));
            dataContainer.SaveContainer(data);
        }
        catch (OperationCanceledException)
        {
        }
        catch (IOException e)
        {
            // A failure of the first save also ends the method before the store details are
            // requested. A flag that never reaches the disk lets the next launch send its event
            // again.
            log.Error($"Install record could not be saved: {e.Message}");
        }
    }
}

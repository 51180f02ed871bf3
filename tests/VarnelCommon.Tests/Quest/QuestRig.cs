/*
 * Wires the quest services together by hand so that tests can drive them without an engine host.
 * Events pass from the logger to the daily and achievement counters, which update the saved data
 * and announce reached targets through one notification command. Claim commands pay through the
 * currency mappers into the profile's wallet. Time, ticks, window and banner are under the test's
 * control, and the services share one data container.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Logging;
using Quests;
using VarnelCommon.Lifecycle;
using VarnelCommon.Quest;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Tests.Quest;

/// <summary>The quest module wired by hand over a throwaway save folder, with recording window and banner stand-ins.</summary>
internal sealed class QuestRig : IDisposable
{
    /// <summary>
    /// True only if the rig created the folder; a folder passed in stays the caller's to dispose,
    /// so it can outlive the rig.
    /// </summary>
    private readonly bool ownsFolder;

    /// <summary>
    /// Arguments left null get the stock configurations and a new save folder. The fixed seed makes
    /// the daily draw repeatable.
    /// </summary>
    public QuestRig(DailyQuestsConfig? daily = null, AchievementsConfig? achievements = null, SaveFolder? folder = null, int seed = 7)
    {
        ownsFolder = folder is null;
        Folder = folder ?? new SaveFolder();
        DailyConfig = daily ?? QuestConfigs.Daily();
        AchievementsConfig = achievements ?? QuestConfigs.Achievements();
        // The saveables are registered before the profile and providers below are built over the
        // container.
        Container = Folder.NewContainer()
            .RegisterSaveable(new UserInventory())
            .RegisterSaveable(new UserData())
            .RegisterSaveable(new AchievementsData())
            .RegisterSaveable(new DailyQuestData());
        Profile = new RefusableProfile(Container);
        var log = Folder.Log;
        // The mappers pay into the refusable profile, so its Refuse flag decides whether claims
        // succeed.
        var mapper = new CurrencyContentMapper(new CurrencyMappersContainer(new GoldCurrencyMapper(Profile, log), new KeysCurrencyMapper(Profile, log)));
        // Both progress counters receive this one command, so daily and achievement banners wait
        // in the same queue.
        Notifications = new ShowNotificationCommand(Banner, log);
        Daily = new DailyQuestsDataProvider(Container, DailyConfig);
        AchievementData = new AchievementDataProvider(Container);
        Logger = new EventsLogger(new DailyQuestProgressCounter(Notifications, Daily), new AchievementProgressCounter(Notifications, AchievementData),
            AchievementsConfig, DailyConfig);
        Service = new DailyQuestService(new DailyTaskDataProvider(DailyConfig, new EngineRandom(seed)), DailyConfig, Ticks, Window, Container,
            Daily, Folder.Clock, log);
        ClaimDaily = new ClaimDailyQuestRewardCommand(mapper, Daily);
        ClaimExtra = new ClaimExtraRewardCommand(Daily, mapper);
        ClaimAchievement = new ClaimAchievementRewardCommand(AchievementData, mapper, log);
    }

    public SaveFolder Folder { get; }
    public DailyQuestsConfig DailyConfig { get; }
    public AchievementsConfig AchievementsConfig { get; }
    public DataContainer Container { get; }
    public RefusableProfile Profile { get; }
    /// <summary>
    /// Ticks, Window and Banner are set by initialisers, which run before the constructor body that
    /// hands them on.
    /// </summary>
    public EngineEventsBroadcaster Ticks { get; } = new();
    public RecordingDailyWindow Window { get; } = new();
    public RecordingBanner Banner { get; } = new();
    public ShowNotificationCommand Notifications { get; }
    public DailyQuestsDataProvider Daily { get; }
    public AchievementDataProvider AchievementData { get; }
    public EventsLogger Logger { get; }
    public DailyQuestService Service { get; }
    public ClaimDailyQuestRewardCommand ClaimDaily { get; }
    public ClaimExtraRewardCommand ClaimExtra { get; }
    public ClaimAchievementRewardCommand ClaimAchievement { get; }

    /// <summary>
    /// Asks the container on each read, so tests see the current saved state.
    /// </summary>
    public DailyQuestData DailyData => Container.GetData<DailyQuestData>();

    public double Coins => Profile.GetCurrencyCount(Currencies.COINS);

    /// <summary>
    /// Whole Unix seconds. Setting it moves the clock only; a refresh that falls due still needs a
    /// tick.
    /// </summary>
    public long Now
    {
        get => Folder.Clock.Now.ToUnixTimeSeconds();
        set => Folder.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(value);
    }

    /// <summary>Initialises the daily service and runs one frame tick.</summary>
    public QuestRig Started()
    {
        // Has to come before the tick, which is what triggers the first draw.
        Service.Initialize();
        Ticks.Tick();
        return this;
    }

    /// <summary>
    /// Sends separate events, so a target is crossed one step at a time, unlike a single event
    /// carrying a value.
    /// </summary>
    public void Report(int times, EventType type = EventType.TestType)
    {
        for (var i = 0; i < times; i++) Logger.LogEvent(type);
    }

    public void Dispose()
    {
        // The service is shut down while its save folder still exists.
        Service.Dispose();
        if (ownsFolder) Folder.Dispose();
    }

    /// <summary>A profile whose wallet can be told to refuse every update.</summary>
    public sealed class RefusableProfile(DataContainer container) : BaseUserProfileModel(container)
    {
        public bool Refuse { get; set; }

        /// <summary>
        /// Refusal returns before the base call, so the balance stays untouched.
        /// </summary>
        public override bool TryUpdateWallet(string currency, double amount) => !Refuse && base.TryUpdateWallet(currency, amount);
    }

    public sealed class RecordingDailyWindow : IDailyQuestWindow
    {
        public bool IsOpened { get; set; }

        public List<DailyQuestWindowData> Shown { get; } = new();

        public List<DailyQuestWindowData> Updates { get; } = new();

        /// <summary>
        /// The empty handler keeps the event non-null, so RaiseRefresh works with no subscriber.
        /// </summary>
        public event Action RefreshQuests = delegate { };

        public void RaiseRefresh() => RefreshQuests();

        public void ShowWithData(DailyQuestWindowData data)
        {
            IsOpened = true;
            Shown.Add(data);
        }

        /// <summary>
        /// Records the data without opening the window, so tests can tell a redraw from a first
        /// showing.
        /// </summary>
        public void UpdateWindowData(DailyQuestWindowData data) => Updates.Add(data);
    }

    /// <summary>A banner that stays up until the test lets it go, and can be told to fail.</summary>
    public sealed class RecordingBanner : IQuestNotificationView
    {
        /// <summary>
        /// Holds only the latest held banner, the one Finish will release.
        /// </summary>
        private TaskCompletionSource? current;

        public List<(NotificationType Type, int Id, int Stage)> Started { get; } = new();

        public bool HoldEach { get; set; }

        public int FailNext { get; set; }

        public Task Show(NotificationType type, TaskData data, int stage)
        {
            // Recorded before the failure check, so failed banners are listed too.
            Started.Add((type, data.Id, stage));
            if (FailNext > 0)
            {
                // Each failure uses up one count, so a value of 1 fails just the next banner.
                FailNext--;
                return Task.FromException(new InvalidOperationException("Not found clip : Appear in animator : banner"));
            }
            if (!HoldEach) return Task.CompletedTask;
            current = new TaskCompletionSource();
            return current.Task;
        }

        /// <summary>
        /// Does nothing if no banner was ever held. A second call without a new held banner throws,
        /// because the task is already complete.
        /// </summary>
        public void Finish() => current?.SetResult();
    }
}

/*
 * Ties the quest services to the life of a scene object and mirrors the player's coin count for a
 * label. Start reads the coins, initializes both services and follows wallet changes; OnDestroy
 * undoes this, but only if Start has run. The remaining public methods pass a request on to a
 * service or to the events logger. Construct must have supplied the four dependencies before
 * Start.
 */
using System.Globalization;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using VarnelCommon.Quest;
using VarnelCommon.UserProfile;

namespace Quests;

/// <summary>
/// The quest module's host: starts both services when the scene starts and stops them when it goes, and
/// offers the debug console's quest panel (open the windows, report the two test events, show the coins).
/// </summary>
public sealed class ExampleQuestContoller : Component
{
    public const string AchievementsButton = "Achievements";
    public const string DailyQuestsButton = "Daily Quests";
    public const string CoinsPrefix = "Coins : ";

    private IAchievementsService achievements = null!;
    private IDailyQuestService dailyQuests = null!;
    private IEventsLogger eventsLogger = null!;
    private BaseUserProfileModel profile = null!;
    /// <summary>
    /// Tells OnDestroy whether there is a subscription to remove and whether the services were
    /// initialized; an object destroyed before its Start disposes nothing.
    /// </summary>
    private bool started;

    public double Coins { get; private set; }

    /// <summary>
    /// The invariant culture keeps the text the same on every machine: 12.5 coins read "Coins :
    /// 12.5", with a point even where a comma is usual.
    /// </summary>
    public string CoinsLabel => CoinsPrefix + Coins.ToString(CultureInfo.InvariantCulture);

    [Inject]
    public void Construct(IAchievementsService achievements, IDailyQuestService dailyQuests, IEventsLogger eventsLogger, BaseUserProfileModel profile)
    {
        this.achievements = achievements;
        this.dailyQuests = dailyQuests;
        this.eventsLogger = eventsLogger;
        this.profile = profile;
    }

    public void OpenAchievements() => achievements.ShowWindow();

    public void OpenDailyQuests() => dailyQuests.ShowWindow();

    public void ReportTestType() => eventsLogger.LogEvent(EventType.TestType);

    public void ReportTestType1() => eventsLogger.LogEvent(EventType.TestType1);

    protected override void Start()
    {
        started = true;
        // Read once here because the wallet event only brings later changes.
        Coins = profile.GetCurrencyCount(Currencies.COINS);
        achievements.Initialize();
        dailyQuests.Initialize();
        profile.OnWalletUpdated += OnWalletUpdated;
    }

    protected override void OnDestroy()
    {
        if (!started) return;
        profile.OnWalletUpdated -= OnWalletUpdated;
        achievements.Dispose();
        dailyQuests.Dispose();
    }

    private void OnWalletUpdated() => Coins = profile.GetCurrencyCount(Currencies.COINS);
}

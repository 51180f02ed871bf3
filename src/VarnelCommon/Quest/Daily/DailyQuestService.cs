using Boomstage.Engine.Logging;
using Quests;
using VarnelCommon.Collections;
using VarnelCommon.Lifecycle;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.Quest;

/// <summary>
/// Replaces the day's quests every refresh interval (checked each frame once initialised) and builds
/// what the daily window shows. The refresh time is absolute, so a refresh that fell due while the game
/// was closed happens once, on the first frame after the next start.
/// </summary>
public sealed class DailyQuestService : IDailyQuestService
{
    private readonly DailyTaskDataProvider _dailyTaskDataProvider;
    private readonly DailyQuestsConfig _config;
    private readonly EngineEventsBroadcaster _engineEvents;
    private readonly IDailyQuestWindow _dailyQuestWindow;
    private readonly DataContainer _dataContainer;
    private readonly DailyQuestsDataProvider _dataProvider;
    private readonly TimeProvider _clock;
    private readonly Log _log;
    private bool initialized;

    public DailyQuestService(DailyTaskDataProvider dailyTaskDataProvider, DailyQuestsConfig config, EngineEventsBroadcaster engineEvents,
        IDailyQuestWindow dailyQuestWindow, DataContainer dataContainer, DailyQuestsDataProvider dataProvider, TimeProvider clock, Log log)
    {
        _dailyTaskDataProvider = dailyTaskDataProvider;
        _config = config;
        _engineEvents = engineEvents;
        _dailyQuestWindow = dailyQuestWindow;
        _dataContainer = dataContainer;
        _dataProvider = dataProvider;
        _clock = clock;
        _log = log;
    }

    private DailyQuestData Data => _dataContainer.GetData<DailyQuestData>();

    public long UnixNow => _clock.GetUtcNow().ToUnixTimeSeconds();

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        _engineEvents.OnTick += OnTick;
        _dailyQuestWindow.RefreshQuests += RefreshQuests;
    }

    public void Dispose()
    {
        if (!initialized) return;
        initialized = false;
        _engineEvents.OnTick -= OnTick;
        _dailyQuestWindow.RefreshQuests -= RefreshQuests;
    }

    public void ShowWindow() => _dailyQuestWindow.ShowWithData(CollectDataFromWindow());

    public void RefreshQuests()
    {
        var data = Data;
        // Drawn before anything changes, so a failing draw leaves the day as it was.
        var fresh = _dailyTaskDataProvider.GetTasks(data.ActiveQuests);
        data.GettingExtraReward = false;
        data.RefreshTime = UnixNow + _config.RefreshInterval;
        data.ArchiveQuests = data.ActiveQuests;
        data.ActiveQuests = new SerializableDictionary<int, QuestData>(fresh);
        if (_dailyQuestWindow.IsOpened) _dailyQuestWindow.UpdateWindowData(CollectDataFromWindow());
    }

    public DailyQuestWindowData CollectDataFromWindow()
    {
        var data = Data;
        var items = new List<QuestItemData>();
        foreach (var (id, quest) in data.ActiveQuests)
        {
            // A quest saved before its task left the configuration is not shown; the next refresh drops it.
            if (!_config.TryGetTaskById(id, out var task) || task.ConditionData.Length == 0 || task.RewardData.Length == 0)
            {
                _log.Warning($"Daily quest {id} is no longer in the configuration and is skipped.");
                continue;
            }
            var target = task.ConditionData[0].Value;
            items.Add(new QuestItemData
            {
                Name = task.MetaData.Name,
                Description = task.FormatDescription(target),
                Reward = task.RewardData[0],
                Progress = quest.Progress,
                Target = target,
                IsGettingReward = quest.GettingReward,
                QuestId = id,
            });
        }
        return new DailyQuestWindowData
        {
            HighScore = 0,
            CurrentCoins = 0,
            RefreshTime = data.RefreshTime,
            ExtraReward = _dataProvider.CurrentExtraReward(),
            QuestItems = items,
            CompletedQuests = items.Count(i => i.Progress >= i.Target),
            GettingExtraReward = data.GettingExtraReward,
        };
    }

    private void OnTick()
    {
        if (UnixNow >= Data.RefreshTime) RefreshQuests();
    }
}

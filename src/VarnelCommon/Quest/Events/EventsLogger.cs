/*
 * Looks up the achievements and daily tasks configured for an event type and hands each match to
 * its progress counter, which changes the saved progress. Daily tasks come from the configuration,
 * not from today's draw; the daily counter drops those not active today.
 */
using Quests;

namespace VarnelCommon.Quest;

/// <summary>Routes a reported event to the achievements and the day's quests that listen to it.</summary>
public sealed class EventsLogger(
    DailyQuestProgressCounter dailyQuestProgressCounter,
    AchievementProgressCounter achievementProgressCounter,
    AchievementsConfig achievementsConfig,
    DailyQuestsConfig dailyQuestsConfig) : IEventsLogger
{
    private readonly DailyQuestProgressCounter _dailyQuestProgressCounter = dailyQuestProgressCounter;
    private readonly AchievementProgressCounter _achievementProgressCounter = achievementProgressCounter;
    private readonly AchievementsConfig _achievementsConfig = achievementsConfig;
    private readonly DailyQuestsConfig _dailyQuestsConfig = dailyQuestsConfig;

    public void LogEvent(EventType eventType) => LogEventWithValue(eventType, 1);

    // An event no achievement listens to still advances the day's quests.
    public void LogEventWithValue(EventType eventType, int value)
    {
        // Advances the one achievement this lookup yields, whereas LogEventWithParameter goes
        // through a collection of them.
        if (_achievementsConfig.TryGetAchievementByType(eventType, out var achievement))
            _achievementProgressCounter.IncrementValue(achievement, value);
        if (_dailyQuestsConfig.TryGetTasksByEventType(out var tasks, eventType))
            foreach (var task in tasks) _dailyQuestProgressCounter.IncrementValue(task, value);
    }

    /// <summary>
    /// The parameter selects tasks and is not an amount: a task listing 3 and 7 receives the value
    /// 1 for parameter 7 and nothing for 5. A task without a list never matches.
    /// </summary>
    public void LogEventWithParameter(EventType eventType, int parameter)
    {
        foreach (var achievement in _achievementsConfig.GetAchievementsByType(eventType))
            if (achievement.TriggerData.Lists(parameter)) _achievementProgressCounter.IncrementValue(achievement, 1);
        if (!_dailyQuestsConfig.TryGetTasksByEventType(out var tasks, eventType)) return;
        foreach (var task in tasks)
            if (task.TriggerData.Lists(parameter)) _dailyQuestProgressCounter.IncrementValue(task, 1);
    }
}

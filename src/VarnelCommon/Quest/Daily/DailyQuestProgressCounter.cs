/*
 * Adds a reported value to the matching quest of today, or replaces its progress with it, and
 * requests a banner when the target is crossed.
 */
using Quests;

namespace VarnelCommon.Quest;

/// <summary>Advances today's quests; tasks not drawn today are ignored.</summary>
public sealed class DailyQuestProgressCounter(ShowNotificationCommand notification, DailyQuestsDataProvider dataProvider)
    : AbstractProgressCounter(notification)
{
    private readonly DailyQuestsDataProvider _dataProvider = dataProvider;

    public override void IncrementValue(TaskData cfg, int value)
    {
        if (!_dataProvider.TryGetDailyQuest(cfg.Id, out var quest) || cfg.ConditionData.Length == 0) return;
        var target = cfg.ConditionData[0].Value;
        var old = quest.Progress;
        quest.Progress = Advance(cfg, old, value);
        // Only the crossing counts: with a target of 5, going from 4 to 6 announces, going from 6
        // to 7 does not.
        if (old < target && quest.Progress >= target) _notification.ShowNotification(NotificationType.DailyQuest, cfg, 0);
    }
}

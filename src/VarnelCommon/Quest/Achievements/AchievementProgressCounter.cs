/*
 * Adds an event's value to the saved progress of one achievement, creating the entry on its first
 * event, and notifies when the current stage reaches its target.
 */
using Quests;

namespace VarnelCommon.Quest;

/// <summary>Advances an achievement's current stage; a complete one keeps counting against its last target.</summary>
public sealed class AchievementProgressCounter(ShowNotificationCommand notification, AchievementDataProvider achievementDataProvider)
    : AbstractProgressCounter(notification)
{
    private readonly AchievementDataProvider _achievementDataProvider = achievementDataProvider;

    public override void IncrementValue(TaskData cfg, int value)
    {
        // Without conditions there is no target to count against, so no entry is created either.
        if (cfg.ConditionData.Length == 0) return;
        if (!_achievementDataProvider.TryGetAchievement(cfg.Id, out var saved))
        {
            saved = new AchievementData();
            _achievementDataProvider.AddAchievement(cfg.Id, saved);
        }
        var old = saved.Value;
        var target = saved.Target(cfg);
        saved.Value = Advance(cfg, old, value);
        // Only the step across the target notifies: with a target of 10, going from 8 to 10 does,
        // while a later event starts at 10 and stays silent.
        if (old < target && saved.Value >= target) _notification.ShowNotification(NotificationType.Achievement, cfg, saved.Stage);
    }
}

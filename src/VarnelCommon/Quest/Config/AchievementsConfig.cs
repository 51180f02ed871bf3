/*
 * Holds the authored achievements and finds them by the event they listen to, scanning the array
 * on each call. Several may share an event type: the single lookups return the first in display
 * order, GetAchievementsByType returns them all.
 */
namespace Quests;

/// <summary>The achievements, in display order.</summary>
public sealed class AchievementsConfig
{
    public const string ResourcePath = "quests/AchievementsConfig";

    public TaskData[] TasksData = [];

    /// <summary>
    /// For callers that take a match for granted: no match throws here, where
    /// TryGetAchievementByType returns false.
    /// </summary>
    public TaskData GetAchievementByType(EventType eventType) =>
        TryGetAchievementByType(eventType, out var task)
            ? task
            : throw new KeyNotFoundException(string.Format("Not found achievement data from trigger : {0}", eventType));

    public bool TryGetAchievementByType(EventType eventType, out TaskData task)
    {
        foreach (var candidate in TasksData)
        {
            if (candidate.TriggerData.EventType != eventType) continue;
            task = candidate;
            return true;
        }
        task = null!;
        return false;
    }

    /// <summary>
    /// Returns a new list, empty when nothing matches, so changing it leaves the config alone.
    /// </summary>
    public List<TaskData> GetAchievementsByType(EventType eventType) =>
        TasksData.Where(t => t.TriggerData.EventType == eventType).ToList();
}

using Boomstage.Engine.Core;
using Quests;

namespace VarnelCommon.Quest;

/// <summary>Draws a new day's quests, category by category.</summary>
public sealed class DailyTaskDataProvider(DailyQuestsConfig dailyQuestsConfig, EngineRandom random)
{
    private readonly DailyQuestsConfig _dailyQuestsConfig = dailyQuestsConfig;

    /// <summary>
    /// Fresh quests for every category, in category order and pick order. The whole set is drawn before
    /// anything is returned, so a failing category leaves the caller's day untouched. The previous day's
    /// quests do not change the draw.
    /// </summary>
    public Dictionary<int, QuestData> GetTasks(IReadOnlyDictionary<int, QuestData> archiveQuests)
    {
        var result = new Dictionary<int, QuestData>();
        foreach (var category in _dailyQuestsConfig.Categories)
        {
            if (category.Items.Count < category.Size) throw new InvalidOperationException("Not enough tasks in the category");
            foreach (var task in WeightedDraw.Pick(category.Items, category.Size, random))
                if (!result.TryAdd(task.Id, new QuestData()))
                    throw new InvalidOperationException($"Daily task {task.Id} is drawn by two categories.");
        }
        return result;
    }
}

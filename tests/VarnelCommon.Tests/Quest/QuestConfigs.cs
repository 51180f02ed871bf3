/*
 * Builds tasks, categories and whole configurations for the quest tests. Each call returns new
 * objects, so a test may alter its configuration without affecting another. The ids, targets and
 * rewards of the stock configurations are repeated as literals in the tests, so changing them here
 * breaks those expectations.
 */
using Quests;

namespace VarnelCommon.Tests.Quest;

/// <summary>Small quest configurations built in code.</summary>
internal static class QuestConfigs
{
    /// <summary>
    /// Without rewards, each target gets 10, so targets [5, 20] give rewards [10, 10]. A rewards
    /// array of another length is kept as it is, which lets validator tests build a mismatch. Null
    /// parameters leave the parameter list null.
    /// </summary>
    public static TaskData Task(int id, EventType type, int[] targets, int[]? rewards = null, bool rewrite = false, int[]? parameters = null,
        string currency = "coins") => new()
    {
        Id = id,
        MetaData = new MetaData { Name = $"Task {id}", Description = "Reach {0}" },
        TriggerData = new TriggerData { EventType = type, Rewrite = rewrite, Parameters = parameters?.ToList() },
        ConditionData = targets.Select(t => new ConditionData { Value = t }).ToArray(),
        RewardData = (rewards ?? targets.Select(_ => 10).ToArray()).Select(a => new RewardData { Type = currency, Amount = a }).ToArray(),
    };

    public static CategoryData Category(int size, params (int Weight, TaskData Task)[] items) => new()
    {
        Size = size,
        Items = items.Select(i => new CategoryItemData { Weight = i.Weight, TaskData = i.Task }).ToList(),
    };

    public static RewardData Coins(int amount) => new() { Type = "coins", Amount = amount };

    /// <summary>Three quests a day, one from each category, all listening to <see cref="EventType.TestType"/> with target 3.</summary>
    public static DailyQuestsConfig Daily(int interval = 3600) => new()
    {
        RefreshInterval = interval,
        Categories =
        [
            Category(1, (1, Task(1, EventType.TestType, [3], [5]))),
            Category(1, (1, Task(2, EventType.TestType, [3], [6]))),
            Category(1, (1, Task(3, EventType.TestType, [3], [7]))),
        ],
        ExtraReward = [Coins(100), Coins(200), Coins(300)],
    };

    /// <summary>
    /// Task 11 listens to another event type, so the rig's default events advance task 10 alone.
    /// </summary>
    public static AchievementsConfig Achievements() => new()
    {
        TasksData =
        [
            Task(10, EventType.TestType, [5, 20, 50], [10, 30, 100]),
            Task(11, EventType.CompleteAchievement, [1], [50]),
        ],
    };
}

/*
 * Walks a quest config and gathers every problem as text instead of stopping at the first, so an
 * author sees them all in one run. Each Check overload covers the list-level rules and hands each
 * task to CheckTask, which passes its rewards to CheckReward. Missing entries are reported and
 * then skipped, so the checks after them can rely on a value. ThrowIfInvalid turns a list that is
 * not empty into one QuestConfigException.
 */
using VarnelCommon.UserProfile;

namespace Quests;

/// <summary>
/// Checks authored quest data before the module runs on it: a category that cannot fill its draw, a task
/// without targets or rewards, or an id used twice would otherwise fail in the middle of a refresh or a claim.
/// </summary>
public static class QuestConfigValidator
{
    /// <summary>
    /// Rewards may use only these types, compared exactly, case included. A new currency has to be
    /// added here before a config with it passes.
    /// </summary>
    public static readonly IReadOnlyCollection<string> KnownCurrencies = [Currencies.COINS, Currencies.KEYS];

    public static List<string> Check(DailyQuestsConfig config)
    {
        var problems = new List<string>();
        if (config.RefreshInterval <= 0) problems.Add($"RefreshInterval is {config.RefreshInterval}; it must be a positive number of seconds");
        if (config.Categories is null || config.Categories.Length == 0) problems.Add("there are no categories");
        if (config.ExtraReward is null || config.ExtraReward.Length == 0) problems.Add("ExtraReward is empty");
        else
            for (var i = 0; i < config.ExtraReward.Length; i++) CheckReward(config.ExtraReward[i], $"ExtraReward[{i}]", problems);

        // Shared by all categories, because tasks are looked up by id alone and the first match
        // would hide a second one. The value describes the first use, for the message.
        var seen = new Dictionary<int, string>();
        // A null list was reported above; the empty one merely skips the loop.
        var categories = config.Categories ?? [];
        for (var c = 0; c < categories.Length; c++)
        {
            var category = categories[c];
            var where = $"category {c}";
            if (category is null)
            {
                problems.Add($"{where} is empty");
                continue;
            }
            if (category.Size <= 0) problems.Add($"{where}: Size is {category.Size}; it must be at least 1");
            // Holds ids, not items, since a draw needs distinct tasks. With Size 3 and items of
            // ids 1, 2 and 2, all of positive weight, the count is 2 and the category is reported.
            var drawable = new HashSet<int>();
            var items = category.Items ?? [];
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                var entry = $"{where}, item {i}";
                if (item.TaskData is null)
                {
                    problems.Add($"{entry} has no task");
                    continue;
                }
                entry += $" (task {item.TaskData.Id})";
                // An item without a positive weight is reported and also left out of the drawable
                // count, so one bad weight can lead to a second message about the category.
                if (item.Weight <= 0) problems.Add($"{entry}: Weight is {item.Weight}; it must be positive");
                else drawable.Add(item.TaskData.Id);
                if (!seen.TryAdd(item.TaskData.Id, entry)) problems.Add($"{entry}: id {item.TaskData.Id} is already used by {seen[item.TaskData.Id]}");
                // A daily task needs only one reward, however many conditions it lists.
                CheckTask(item.TaskData, entry, stages: 1, problems);
            }
            if (category.Size > 0 && drawable.Count < category.Size)
                problems.Add($"{where}: draws {category.Size} tasks but holds only {drawable.Count} distinct tasks with a positive weight");
        }
        return problems;
    }

    /// <summary>
    /// Unlike the daily check, this one accepts a config without any tasks.
    /// </summary>
    public static List<string> Check(AchievementsConfig config)
    {
        var problems = new List<string>();
        var seen = new HashSet<int>();
        var tasks = config.TasksData ?? [];
        for (var i = 0; i < tasks.Length; i++)
        {
            var task = tasks[i];
            if (task is null)
            {
                problems.Add($"achievement {i} is empty");
                continue;
            }
            var entry = $"achievement {i} (task {task.Id})";
            if (!seen.Add(task.Id)) problems.Add($"{entry}: id {task.Id} is used twice");
            // Claiming pays the reward at the index of the current stage, so an achievement needs
            // one reward per condition. A null list counts as 0 here and is reported by CheckTask.
            CheckTask(task, entry, stages: task.ConditionData?.Length ?? 0, problems);
        }
        return problems;
    }

    public static void ThrowIfInvalid(DailyQuestsConfig config, string file) => Throw(Check(config), file);

    public static void ThrowIfInvalid(AchievementsConfig config, string file) => Throw(Check(config), file);

    private static void Throw(List<string> problems, string file)
    {
        if (problems.Count > 0) throw new QuestConfigException(file, problems);
    }

    /// <summary>
    /// The stages argument is the least number of rewards the task must have; fewer than one is
    /// treated as one.
    /// </summary>
    private static void CheckTask(TaskData task, string entry, int stages, List<string> problems)
    {
        if (task.MetaData is null || task.TriggerData is null) problems.Add($"{entry}: MetaData and TriggerData are required");
        if (task.ConditionData is null || task.ConditionData.Length == 0)
        {
            problems.Add($"{entry}: the condition list is empty");
        }
        else
        {
            // The pattern fails for a null condition as well as for a Value of zero or less, so
            // both give the same message.
            for (var s = 0; s < task.ConditionData.Length; s++)
                if (task.ConditionData[s] is not { Value: > 0 })
                    problems.Add($"{entry}: condition {s} needs a positive Value");
        }
        var rewards = task.RewardData ?? [];
        // Three stages with two rewards are reported as "2 rewards for 3 stages"; extra rewards
        // pass, but are still checked one by one below.
        if (rewards.Length < Math.Max(1, stages)) problems.Add($"{entry}: {rewards.Length} rewards for {Math.Max(1, stages)} stages");
        for (var r = 0; r < rewards.Length; r++) CheckReward(rewards[r], $"{entry}: reward {r}", problems);
    }

    /// <summary>
    /// Reports an unknown currency and a negative amount separately, so one reward can add two
    /// problems. An Amount of zero passes, and a null Type counts as unknown.
    /// </summary>
    private static void CheckReward(RewardData? reward, string entry, List<string> problems)
    {
        if (reward is null)
        {
            problems.Add($"{entry} is empty");
            return;
        }
        if (!KnownCurrencies.Contains(reward.Type)) problems.Add($"{entry}: currency \"{reward.Type}\" has no mapper");
        if (reward.Amount < 0) problems.Add($"{entry}: Amount is {reward.Amount}");
    }
}

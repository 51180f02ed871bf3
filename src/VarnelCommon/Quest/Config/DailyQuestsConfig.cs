namespace Quests;

/// <summary>The daily quests: how often they are replaced, the categories they are drawn from, and the day's bonus rewards in turn.</summary>
public sealed class DailyQuestsConfig
{
    public const string ResourcePath = "quests/DailyQuestsConfig";

    public int RefreshInterval = 86_400;
    public CategoryData[] Categories = [];
    public RewardData[] ExtraReward = [];

    public TaskData GetTaskById(int taskId) =>
        TryGetTaskById(taskId, out var task) ? task : throw new KeyNotFoundException(string.Format("Not found data from daily task : {0}", taskId));

    public bool TryGetTaskById(int taskId, out TaskData task)
    {
        foreach (var category in Categories)
        foreach (var item in category.Items)
        {
            if (item.TaskData is not { } candidate || candidate.Id != taskId) continue;
            task = candidate;
            return true;
        }
        task = null!;
        return false;
    }

    /// <summary>Every task listening to <paramref name="eventType"/>, category by category; a task listed twice is returned twice.</summary>
    public bool TryGetTasksByEventType(out List<TaskData> datas, EventType eventType)
    {
        datas = new List<TaskData>();
        foreach (var category in Categories)
        foreach (var item in category.Items)
            if (item.TaskData is { } task && task.TriggerData.EventType == eventType) datas.Add(task);
        return datas.Count > 0;
    }
}

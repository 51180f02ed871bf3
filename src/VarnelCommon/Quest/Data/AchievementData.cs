namespace VarnelCommon.Quest;

/// <summary>Progress towards an achievement's current stage; complete once <see cref="Stage"/> passes the last target.</summary>
public sealed class AchievementData
{
    public int Value { get; set; }

    /// <summary>Kept in the file for older hosts; the module never changes it.</summary>
    public int OldValue { get; set; }

    public int Stage { get; set; }

    public bool IsComplete(Quests.TaskData task) => Stage >= task.ConditionData.Length;

    /// <summary>The stage whose target and reward apply: a complete achievement keeps its last one.</summary>
    public int StageIndex(Quests.TaskData task) => Math.Clamp(Stage, 0, Math.Max(0, task.ConditionData.Length - 1));

    public int Target(Quests.TaskData task) => task.ConditionData.Length == 0 ? 0 : task.ConditionData[StageIndex(task)].Value;
}

using Quests;

namespace VarnelCommon.Quest;

/// <summary>Advances a task's saved progress and announces a target reached on the way up.</summary>
public abstract class AbstractProgressCounter(ShowNotificationCommand notification)
{
    protected readonly ShowNotificationCommand _notification = notification;

    public abstract void IncrementValue(TaskData cfg, int value);

    public void UpdateValue(TaskData cfg) => IncrementValue(cfg, 1);

    public void UpdateOnValue(TaskData cfg, int value) => IncrementValue(cfg, value);

    protected static int Advance(TaskData cfg, int old, int value) => cfg.TriggerData.Rewrite ? value : SaturatingAdd(old, value);

    // Progress keeps counting past a target; a very long run must not wrap it negative.
    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}

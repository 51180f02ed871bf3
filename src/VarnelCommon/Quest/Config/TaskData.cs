namespace Quests;

/// <summary>One task, used both by daily quests (first target and reward) and by achievements (one of each per stage).</summary>
public sealed class TaskData
{
    public int Id;
    public MetaData MetaData = new();
    public TriggerData TriggerData = new();
    public ConditionData[] ConditionData = [];
    public RewardData[] RewardData = [];

    /// <summary>The description with <paramref name="target"/> in place of {0}; the raw text when its placeholders are broken.</summary>
    public string FormatDescription(int target)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, MetaData.Description, target);
        }
        catch (FormatException)
        {
            return MetaData.Description;
        }
    }
}

namespace VarnelCommon.Quest;

/// <summary>A drawn daily quest's progress and whether its reward was claimed.</summary>
public sealed class QuestData
{
    public int Progress { get; set; }

    public bool GettingReward { get; set; }
}

/*
 * Pairs an active quest's saved progress with its task's texts, first target and first reward.
 */
using Quests;

namespace VarnelCommon.Quest;

/// <summary>One row of the daily window.</summary>
public sealed class QuestItemData
{
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public RewardData Reward { get; init; } = new();
    /// <summary>
    /// Not capped at Target, so it can read 7 of 5.
    /// </summary>
    public int Progress { get; init; }
    public int Target { get; init; }
    public bool IsGettingReward { get; init; }
    public int QuestId { get; init; }
}

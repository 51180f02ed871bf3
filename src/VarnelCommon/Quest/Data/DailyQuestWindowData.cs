/*
 * Carries a snapshot built by DailyQuestService, so later progress shows only once the window is
 * given a new one.
 */
using Quests;

namespace VarnelCommon.Quest;

/// <summary>What the daily window shows.</summary>
public sealed class DailyQuestWindowData
{
    public int HighScore { get; init; }
    public int CurrentCoins { get; init; }
    public long RefreshTime { get; init; }
    /// <summary>
    /// Null when no extra rewards are configured.
    /// </summary>
    public RewardData? ExtraReward { get; init; }
    public List<QuestItemData> QuestItems { get; init; } = new();
    public int CompletedQuests { get; init; }
    public bool GettingExtraReward { get; init; }
}

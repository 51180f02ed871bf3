using VarnelCommon.Collections;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.Quest;

/// <summary>The day's quests, the previous day's, and the extra reward's state.</summary>
public sealed class DailyQuestData : SaveableBase
{
    public bool GettingExtraReward { get; set; }

    /// <summary>Unix seconds (UTC) at which the next refresh is due; 0 refreshes on the first check. 64-bit, so it outlives 2038.</summary>
    public long RefreshTime { get; set; }

    public SerializableDictionary<int, QuestData> ActiveQuests { get; set; } = new();

    public SerializableDictionary<int, QuestData> ArchiveQuests { get; set; } = new();

    public int ExtraRewardStep { get; set; }

    public override void InitDefaultData()
    {
        GettingExtraReward = false;
        RefreshTime = 0;
        ActiveQuests = new SerializableDictionary<int, QuestData>();
        ArchiveQuests = new SerializableDictionary<int, QuestData>();
        ExtraRewardStep = 0;
    }
}

using VarnelCommon.Collections;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.Quest;

/// <summary>Every achievement that has had progress, by task id.</summary>
public sealed class AchievementsData : SaveableBase
{
    public SerializableDictionary<int, AchievementData> Achievements { get; set; } = new();

    public override void InitDefaultData() => Achievements = new SerializableDictionary<int, AchievementData>();
}

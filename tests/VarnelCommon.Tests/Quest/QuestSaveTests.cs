/*
 * Plays a quest session, saves it and opens a second session over the same folder, then compares
 * what the second one holds. Each rig shares the SaveFolder's stopped clock, so refresh times can
 * be predicted to the second. The other test skips the first session and starts from a
 * hand-written save file.
 */
using VarnelCommon.Quest;

namespace VarnelCommon.Tests.Quest;

public sealed class QuestSaveTests
{
    /// <summary>
    /// The middle case is the largest signed 32-bit value, so its refresh time one hour on,
    /// 2,147,487,247, already needs 64 bits; the last case needs them for the clock itself.
    /// </summary>
    [Theory]
    [InlineData(1_767_225_600L)]
    [InlineData(2_147_483_647L)]
    [InlineData(2_208_988_800L)]
    public void ProgressAndRefreshTime_SurviveARestart_PastTheYear2038(long now)
    {
        using var folder = new SaveFolder();
        folder.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(now);
        using (var rig = new QuestRig(folder: folder).Started())
        {
            rig.Report(3);
            rig.ClaimDaily.Execute(rig.DailyConfig.GetTaskById(2), null, null);
            rig.Container.Save();
        }

        using var again = new QuestRig(folder: folder).Started();

        Assert.Equal(now + 3600, again.DailyData.RefreshTime);
        Assert.Equal(3, again.DailyData.ActiveQuests[1].Progress);
        Assert.True(again.DailyData.ActiveQuests[2].GettingReward);
        Assert.Equal(3, again.Container.GetData<AchievementsData>().Achievements[10].Value);
    }

    [Fact]
    public void FileFromA32BitRefreshTime_ReadsBack()
    {
        // ArchiveQuests is absent from this text on purpose: a member the file lacks must come
        // back empty, not fail the load.
        using var folder = new SaveFolder();
        folder.Write("DailyQuestData.sav", """
            {
              "$type": "VarnelCommon.Quest.DailyQuestData, VarnelCommon",
              "GettingExtraReward": true,
              "RefreshTime": 1767229200,
              "ActiveQuests": {
                "$type": "VarnelCommon.Collections.SerializableDictionary`2[[System.Int32, System.Private.CoreLib],[VarnelCommon.Quest.QuestData, VarnelCommon]], VarnelCommon",
                "2": { "$type": "VarnelCommon.Quest.QuestData, VarnelCommon", "Progress": 2, "GettingReward": false }
              },
              "ExtraRewardStep": 1
            }
            """);

        using var rig = new QuestRig(folder: folder);

        Assert.Equal(1_767_229_200, rig.DailyData.RefreshTime);
        Assert.True(rig.DailyData.GettingExtraReward);
        Assert.Equal(2, rig.DailyData.ActiveQuests[2].Progress);
        Assert.Equal(1, rig.DailyData.ExtraRewardStep);
        Assert.Empty(rig.DailyData.ArchiveQuests);
    }
}

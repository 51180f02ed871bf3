/*
 * Drives achievements from reported event to paid reward. Events enter through the rig's logger,
 * claims go through the claim command, and the outcome is read from the saved entries, the wallet
 * and the recorded banners. Tests that pass no configuration use stock task 10, with targets 5, 20
 * and 50 paying 10, 30 and 100. A saved entry appears only once an event has advanced the task, so
 * some tests plant one with Saved.
 */
using Quests;
using VarnelCommon.Quest;

namespace VarnelCommon.Tests.Quest;

public sealed class AchievementTests
{
    [Fact]
    public void StagedTargets_PayEachStage_ThenComplete()
    {
        using var rig = new QuestRig();
        var task = rig.AchievementsConfig.TasksData[0];
        var paid = new List<double>();

        foreach (var target in new[] { 5, 20, 50 })
        {
            // Stops one short of the target, so the first claim must fail and the next event makes
            // it due. A paid claim resets the value to 0, so the second stage needs 20 new events,
            // not 15.
            rig.Report(target - 1);
            Assert.False(rig.ClaimAchievement.Execute(task, null, null));
            rig.Report(1);
            var before = rig.Coins;
            Assert.True(rig.ClaimAchievement.Execute(task, null, null));
            paid.Add(rig.Coins - before);
            Assert.Equal(0, Saved(rig, 10).Value);
        }

        Assert.Equal([10, 30, 100], paid);
        Assert.True(Saved(rig, 10).IsComplete(task));
        Assert.False(rig.ClaimAchievement.Execute(task, null, null));
        Assert.Equal(140, rig.Coins);
    }

    [Fact]
    public void CompleteAchievement_KeepsCountingAgainstItsLastTarget_ButNeverPaysAgain()
    {
        using var rig = new QuestRig();
        var task = rig.AchievementsConfig.TasksData[0];
        // Stage 3 lies past the last target index, 2, which marks the task complete without any
        // claim having been paid.
        Saved(rig, 10, new AchievementData { Stage = 3 });

        rig.Report(60);

        Assert.Equal(60, Saved(rig, 10).Value);
        Assert.False(rig.ClaimAchievement.Execute(task, null, null));
        Assert.Equal(0, rig.Coins);
    }

    [Fact]
    public void RewriteTrigger_ReplacesTheValue_AndNotifiesOnlyUpwards()
    {
        var achievements = new AchievementsConfig { TasksData = [QuestConfigs.Task(1, EventType.TestType1, [5], rewrite: true)] };
        using var rig = new QuestRig(achievements: achievements);

        // 7 crosses the target of 5 and is announced; 4 then replaces it, and the drop must not
        // bring a second banner.
        rig.Logger.LogEventWithValue(EventType.TestType1, 7);
        rig.Logger.LogEventWithValue(EventType.TestType1, 4);

        Assert.Equal(4, Saved(rig, 1).Value);
        Assert.Single(rig.Banner.Started);
    }

    [Fact]
    public void ClaimWithoutProgress_RaisesTheMissingEntryError()
    {
        using var rig = new QuestRig();

        // No event has been reported, so task 10 has no entry, and the claim throws instead of
        // returning false.
        var error = Assert.Throws<KeyNotFoundException>(() => rig.ClaimAchievement.Execute(rig.AchievementsConfig.TasksData[0], null, null));
        Assert.Equal("Not found saved data from achievement 10", error.Message);
    }

    [Fact]
    public void AchievementWithoutConditions_IsNeverAdvancedNorClaimed()
    {
        var broken = QuestConfigs.Task(1, EventType.TestType1, []);
        var achievements = new AchievementsConfig { TasksData = [broken] };
        using var rig = new QuestRig(achievements: achievements);

        rig.Logger.LogEvent(EventType.TestType1);
        // Planting an entry lets the claim get past the missing-entry error and be refused for the
        // empty condition list.
        Saved(rig, 1, new AchievementData { Value = 9 });

        Assert.False(rig.ClaimAchievement.Execute(broken, null, null));
        Assert.Equal(0, rig.Coins);
    }

    [Fact]
    public void RefusedWallet_LeavesTheStageClaimable()
    {
        using var rig = new QuestRig();
        var task = rig.AchievementsConfig.TasksData[0];
        rig.Report(5);
        // Payment has to succeed before value and stage change; otherwise a refused wallet would
        // cost the player the reward.
        rig.Profile.Refuse = true;

        Assert.False(rig.ClaimAchievement.Execute(task, null, null));

        Assert.Equal((5, 0), (Saved(rig, 10).Value, Saved(rig, 10).Stage));
    }

    [Fact]
    public void AddingAnExistingEntry_Fails()
    {
        using var rig = new QuestRig();
        // The first event creates the entry for task 10, so adding it by hand collides.
        rig.Report(1);

        var error = Assert.Throws<InvalidOperationException>(() => rig.AchievementData.AddAchievement(10, new AchievementData()));
        Assert.Equal("Achievement : 10 already exist", error.Message);
    }

    [Fact]
    public void ParameterisedEvent_AdvancesEveryAchievementListingIt()
    {
        var achievements = new AchievementsConfig
        {
            TasksData =
            [
                QuestConfigs.Task(1, EventType.AmmoUsed, [2], parameters: [3]),
                QuestConfigs.Task(2, EventType.AmmoUsed, [2], parameters: [3, 4]),
                QuestConfigs.Task(3, EventType.AmmoUsed, [2]),
            ],
        };
        using var rig = new QuestRig(achievements: achievements);

        // Tasks 1 and 2 list parameter 3 and get entries; task 3 has no parameter list and stays
        // without one.
        rig.Logger.LogEventWithParameter(EventType.AmmoUsed, 3);

        Assert.True(rig.AchievementData.TryGetAchievement(1, out _));
        Assert.True(rig.AchievementData.TryGetAchievement(2, out _));
        Assert.False(rig.AchievementData.TryGetAchievement(3, out _));
    }

    /// <summary>
    /// Stores replace under the id first, if given, then returns the entry held there, so a test
    /// can set up progress without reporting events.
    /// </summary>
    private static AchievementData Saved(QuestRig rig, int id, AchievementData? replace = null)
    {
        var all = rig.Container.GetData<AchievementsData>().Achievements;
        if (replace is not null) all[id] = replace;
        return all[id];
    }
}

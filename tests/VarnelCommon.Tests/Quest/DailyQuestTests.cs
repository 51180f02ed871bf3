/*
 * Follows the daily quests through drawing, progress, claiming and refresh. Started initialises
 * the service and ticks once, which draws the first day; before that there are no active quests to
 * advance. Time moves only when a test sets Now, and a due refresh then waits for the next tick.
 * The stock configuration draws tasks 1, 2 and 3, each with target 3, paying 5, 6 and 7, and
 * refreshes after 3600 seconds.
 */
using Quests;
using VarnelCommon.Quest;

namespace VarnelCommon.Tests.Quest;

public sealed class DailyQuestTests
{
    [Fact]
    public void NewInstall_DrawsOnTheFirstTick_AndSchedulesTheNextRefresh()
    {
        using var rig = new QuestRig();
        Assert.Equal(0, rig.DailyData.RefreshTime);
        Assert.Empty(rig.DailyData.ActiveQuests);

        rig.Started();

        // Each stock category holds a single task, so the draw gives these three whatever the
        // random seed.
        Assert.Equal([1, 2, 3], rig.DailyData.ActiveQuests.Keys);
        Assert.Equal(rig.Now + 3600, rig.DailyData.RefreshTime);
    }

    /// <summary>
    /// The due time is inclusive: 3599 seconds is too early and 3600 is enough. A week away brings
    /// one refresh, not 168, and the next is scheduled from the current time.
    /// </summary>
    [Theory]
    [InlineData(3599, false)]
    [InlineData(3600, true)]
    [InlineData(7 * 86_400, true)]
    public void Refresh_HappensOnceWhenDue_WhateverTheAbsence(long later, bool refreshes)
    {
        using var rig = new QuestRig().Started();
        rig.Report(2);
        var start = rig.Now;

        rig.Now = start + later;
        rig.Ticks.Tick();
        // A repeated tick must do nothing; another refresh would archive the new day's zero
        // progress where 2 is expected below.
        rig.Ticks.Tick();

        // Without a refresh the stored time is still start + 3600, while this compares it with
        // start + 3599 + 3600.
        var refreshed = rig.DailyData.RefreshTime == rig.Now + 3600;
        Assert.Equal(refreshes, refreshed);
        Assert.Equal(refreshes ? 0 : 2, rig.DailyData.ActiveQuests[1].Progress);
        if (refreshes) Assert.Equal(2, rig.DailyData.ArchiveQuests[1].Progress);
    }

    [Fact]
    public void UnclaimedRewards_AreLostAtARefresh()
    {
        using var rig = new QuestRig().Started();
        rig.Report(3);

        rig.Now += 3600;
        rig.Ticks.Tick();

        // Task 1 is drawn again because its category has no other, so the claim meets an active
        // quest with zero progress.
        Assert.False(rig.ClaimDaily.Execute(rig.DailyConfig.GetTaskById(1), null, null));
        Assert.Equal(0, rig.Coins);
    }

    [Fact]
    public void RefreshWhileTheWindowIsOpen_RedrawsItWithTheNewDay()
    {
        using var rig = new QuestRig().Started();
        rig.Service.ShowWindow();
        rig.Report(1);

        // The clock has not moved, so this refresh comes from the window's request and not from
        // the due time.
        rig.Window.RaiseRefresh();

        var update = Assert.Single(rig.Window.Updates);
        Assert.All(update.QuestItems, item => Assert.Equal(0, item.Progress));
    }

    /// <summary>
    /// 5 then 3 adds up to 8, but with rewrite the last value, 3, stands. The target of 10 is not
    /// reached in any row.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 5, 3 }, 8)]
    [InlineData(true, new[] { 5, 3 }, 3)]
    [InlineData(false, new[] { 2, 2, 2 }, 6)]
    public void Progress_AddsOrRewrites(bool rewrite, int[] values, int expected)
    {
        var daily = new DailyQuestsConfig
        {
            Categories = [QuestConfigs.Category(1, (1, QuestConfigs.Task(1, EventType.TestType1, [10], rewrite: rewrite)))],
            ExtraReward = [QuestConfigs.Coins(1)],
        };
        using var rig = new QuestRig(daily).Started();

        foreach (var value in values) rig.Logger.LogEventWithValue(EventType.TestType1, value);

        Assert.Equal(expected, rig.DailyData.ActiveQuests[1].Progress);
    }

    [Fact]
    public void CrossingTheTarget_NotifiesOnce_AndProgressCountsOn()
    {
        using var rig = new QuestRig().Started();

        // The third event brings all three quests to their target, giving three banners; the
        // fourth and fifth raise progress to 5 without announcing again.
        rig.Report(5);

        Assert.Equal(5, rig.DailyData.ActiveQuests[1].Progress);
        Assert.Equal(3, rig.Banner.Started.Count(b => b.Type == NotificationType.DailyQuest));
        Assert.Equal([1, 2, 3], rig.Banner.Started.Where(b => b.Type == NotificationType.DailyQuest).Select(b => b.Id));
    }

    /// <summary>
    /// Going past the target pays no more than reaching it: 9 events still give 5 coins. A refused
    /// payment leaves the quest unclaimed.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, 0)]
    [InlineData(3, false, true, 5)]
    [InlineData(9, false, true, 5)]
    [InlineData(3, true, false, 0)]
    public void Claim_PaysOnlyAtTarget_AndOnlyWhenTheWalletTakesIt(int progress, bool walletRefuses, bool pays, int coins)
    {
        using var rig = new QuestRig().Started();
        rig.Report(progress);
        rig.Profile.Refuse = walletRefuses;

        Assert.Equal(pays, rig.ClaimDaily.Execute(rig.DailyConfig.GetTaskById(1), null, null));
        Assert.Equal(coins, rig.Coins);
        Assert.Equal(pays, rig.DailyData.ActiveQuests[1].GettingReward);
    }

    [Fact]
    public void RefusedClaim_CanBeClaimedLater()
    {
        using var rig = new QuestRig().Started();
        rig.Report(3);
        rig.Profile.Refuse = true;
        rig.ClaimDaily.Execute(rig.DailyConfig.GetTaskById(1), null, null);
        rig.Profile.Refuse = false;

        Assert.True(rig.ClaimDaily.Execute(rig.DailyConfig.GetTaskById(1), null, null));
        // The reward was taken by the claim above, so a repeat is turned down and the total stays
        // at 5.
        Assert.False(rig.ClaimDaily.Execute(rig.DailyConfig.GetTaskById(1), null, null));
        Assert.Equal(5, rig.Coins);
    }

    [Fact]
    public void ExtraReward_NeedsEveryQuestDone_PaysTheConfiguredOne_AndCyclesDayByDay()
    {
        using var rig = new QuestRig().Started();
        // The claim takes its reward from the configuration by the saved step, so the amount
        // passed in must never reach the wallet.
        var bogus = QuestConfigs.Coins(9999);
        // Two events leave every quest one short of its target, so the extra reward is still
        // locked.
        rig.Report(2);
        Assert.False(rig.ClaimExtra.Execute(bogus, null, null));

        var paid = new List<double>();
        for (var day = 0; day < 4; day++)
        {
            rig.Report(3);
            var before = rig.Coins;
            Assert.True(rig.ClaimExtra.Execute(bogus, null, null));
            Assert.False(rig.ClaimExtra.Execute(bogus, null, null));
            paid.Add(rig.Coins - before);
            // Moves past the due time and ticks, which draws fresh quests and makes the extra
            // reward claimable again.
            rig.Now += 3600;
            rig.Ticks.Tick();
        }

        Assert.Equal([100, 200, 300, 100], paid);
        // Over four days the step goes 1, 2, 0 and back to 1, as there are three rewards.
        Assert.Equal(1, rig.DailyData.ExtraRewardStep);
    }

    [Fact]
    public void ExtraRewardStep_PastAShrunkConfiguration_WrapsInsteadOfFailing()
    {
        using var rig = new QuestRig().Started();
        // A step outside the three rewards falls back to the first one; a plain remainder would
        // give 17 % 3 = 2, the last.
        rig.DailyData.ExtraRewardStep = 17;

        var data = rig.Service.CollectDataFromWindow();

        Assert.Same(rig.DailyConfig.ExtraReward[0], data.ExtraReward);
    }

    [Fact]
    public void WindowData_CountsCompletedQuests_AndFormatsDescriptions()
    {
        using var rig = new QuestRig().Started();
        rig.Logger.LogEventWithValue(EventType.TestType, 3);
        rig.ClaimDaily.Execute(rig.DailyConfig.GetTaskById(3), null, null);
        // Pulls quest 2 back below its target, leaving 1 and 3 complete. Quest 3 is already
        // claimed and still counts.
        rig.DailyData.ActiveQuests[2].Progress = 1;

        var data = rig.Service.CollectDataFromWindow();

        Assert.Equal(2, data.CompletedQuests);
        Assert.Equal(3, data.QuestItems.Count);
        Assert.Equal("Reach 3", data.QuestItems[0].Description);
        Assert.True(data.QuestItems[2].IsGettingReward);
        Assert.Equal(0, data.HighScore);
    }

    [Fact]
    public void SavedQuestWhoseTaskLeftTheConfiguration_IsSkippedWithAWarning()
    {
        using var rig = new QuestRig().Started();
        // No task in the configuration has id 42, so the window data must leave this quest out and
        // name it in a warning.
        rig.DailyData.ActiveQuests[42] = new QuestData { Progress = 1 };

        var data = rig.Service.CollectDataFromWindow();

        Assert.Equal([1, 2, 3], data.QuestItems.Select(i => i.QuestId));
        Assert.Contains(rig.Folder.Lines.Messages(Boomstage.Engine.Logging.LogKind.Warning), l => l.Contains("Daily quest 42"));
    }

    [Fact]
    public void EventWithAParameter_AdvancesOnlyTasksListingIt()
    {
        // The category draws 2 of its 2 tasks, so both are active and the unmatched one can be
        // checked for staying at 0.
        var daily = new DailyQuestsConfig
        {
            Categories =
            [
                QuestConfigs.Category(2, (1, QuestConfigs.Task(1, EventType.AmmoUsed, [3], parameters: [4])),
                    (1, QuestConfigs.Task(2, EventType.AmmoUsed, [3], parameters: [5]))),
            ],
            ExtraReward = [QuestConfigs.Coins(1)],
        };
        using var rig = new QuestRig(daily).Started();

        rig.Logger.LogEventWithParameter(EventType.AmmoUsed, 4);
        rig.Logger.LogEventWithParameter(EventType.AmmoUsed, 4);

        Assert.Equal(2, rig.DailyData.ActiveQuests[1].Progress);
        Assert.Equal(0, rig.DailyData.ActiveQuests[2].Progress);
    }

    [Fact]
    public void EventNoAchievementListensTo_StillAdvancesTheDay()
    {
        // With no achievements at all, the logger must still pass the event on to the daily
        // counter.
        var achievements = new AchievementsConfig { TasksData = [] };
        using var rig = new QuestRig(achievements: achievements).Started();

        rig.Report(2);

        Assert.Equal(2, rig.DailyData.ActiveQuests[1].Progress);
    }

    [Fact]
    public void FailingDraw_LeavesTheDayAsItWas()
    {
        using var rig = new QuestRig().Started();
        rig.Report(1);
        var due = rig.DailyData.RefreshTime;
        // The category holds one task, so drawing five throws. The draw has to finish before any
        // saved state is touched, or the old day would be lost.
        rig.DailyConfig.Categories[0].Size = 5;

        Assert.Throws<InvalidOperationException>(() => rig.Service.RefreshQuests());

        Assert.Equal(due, rig.DailyData.RefreshTime);
        Assert.Equal(1, rig.DailyData.ActiveQuests[1].Progress);
    }
}

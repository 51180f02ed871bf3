/*
 * Checks the banner queue that daily quests and achievements share. Tests either call the
 * notification command directly or reach a target through reported events, then read which banners
 * the recording view was asked to show. Nothing is awaited, so the queue has to advance within the
 * calls themselves.
 */
using Quests;
using VarnelCommon.Quest;

namespace VarnelCommon.Tests.Quest;

public sealed class NotificationTests
{
    [Fact]
    public void TwoTargetsReachedTogether_PlayOneBannerAfterTheOther()
    {
        using var rig = new QuestRig();
        // Keeps each banner up until Finish is called, which forces the second one to wait.
        rig.Banner.HoldEach = true;
        var a = QuestConfigs.Task(1, EventType.TestType, [1]);
        var b = QuestConfigs.Task(2, EventType.TestType, [1]);

        rig.Notifications.ShowNotification(NotificationType.Achievement, a, 0);
        rig.Notifications.ShowNotification(NotificationType.Achievement, b, 0);
        Assert.Single(rig.Banner.Started);

        rig.Banner.Finish();
        Assert.Equal(2, rig.Banner.Started.Count);
        rig.Banner.Finish();
        Assert.False(rig.Notifications.IsPlaying);
        Assert.True(rig.Notifications.Sequence.IsCompletedSuccessfully);
    }

    [Fact]
    public void FailedBanner_IsLogged_AndTheQueuePlaysOn()
    {
        using var rig = new QuestRig();
        // Only the first banner fails; its error is logged once and the second must still play.
        rig.Banner.FailNext = 1;

        rig.Notifications.ShowNotification(NotificationType.DailyQuest, QuestConfigs.Task(1, EventType.TestType, [1]), 0);
        rig.Notifications.ShowNotification(NotificationType.DailyQuest, QuestConfigs.Task(2, EventType.TestType, [1]), 0);

        Assert.Equal([1, 2], rig.Banner.Started.Select(s => s.Id));
        Assert.False(rig.Notifications.IsPlaying);
        Assert.Single(rig.Folder.Lines.Messages(Boomstage.Engine.Logging.LogKind.Error));
    }

    [Fact]
    public void EachTask_IsAnnouncedOncePerRunAndKind_WhateverItsStage()
    {
        using var rig = new QuestRig();
        var task = rig.AchievementsConfig.TasksData[0];

        rig.Report(5);
        rig.ClaimAchievement.Execute(task, null, null);
        // This reaches the second target, yet the task was already announced as an achievement in
        // this run, so no banner follows.
        rig.Report(20);
        // The same task under another kind counts separately and is shown.
        rig.Notifications.ShowNotification(NotificationType.DailyQuest, task, 0);

        Assert.Equal([(NotificationType.Achievement, 10, 0), (NotificationType.DailyQuest, 10, 0)], rig.Banner.Started);
    }
}

/*
 * Boots the whole game over a save folder and plays the quests from outside: signals go in on the
 * bus, windows are opened and their buttons pressed, and coins and saved data are read back. The
 * folder belongs to the test instance, so two runs within one test share the same files. The first
 * run has to be disposed before the second is made, since the second loads what the first left
 * behind. Ui looks windows up by type, and PlayALot supplies the events.
 */
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Game.Signals;
using Game.Signals.ToUI;
using Game.Tests.SceneFlow;
using Quests;
using VarnelCommon.Quest;
using VarnelCommon.SaveSystem;
using VarnelCommon.Tests;
using VarnelCommon.UserProfile;

namespace Game.Tests.Quests;

/// <summary>The quests fed by play in the whole game: signals in, coins out, files across a restart.</summary>
public sealed class QuestPlayTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void PlayAdvancesTheDayAndTheAchievements_ClaimsPay_AndBothFilesHoldTheStateAfterARestart()
    {
        // Declared outside the first run because the second one needs it to find the same quest
        // again.
        int claimedQuest;
        using (var run = new GameRun(folder).RunUntilPlaying())
        {
            run.Host.Step();
            var bus = run.Resolve<SignalBus>();
            var container = run.Resolve<DataContainer>();
            var profile = run.Resolve<BaseUserProfileModel>();
            Assert.Equal(3, container.GetData<DailyQuestData>().ActiveQuests.Count);

            PlayALot(bus);

            var host = Ui<ExampleQuestContoller>(run);
            host.OpenDailyQuests();
            var daily = Ui<DailyQuestWindow>(run);
            Assert.True(daily.IsOpened);
            Assert.Equal(3, daily.Rows.Count);
            // A progress of 3 means that all three of the day's quests were finished by the
            // signals.
            Assert.Equal(3, daily.ExtraReward.Progress);
            var row = daily.Rows[0];
            claimedQuest = row.Data!.QuestId;
            // Read just before the press, so the difference is this one reward.
            var before = profile.GetCurrencyCount(Currencies.COINS);
            row._claimButton.Press();
            Assert.Equal(before + row.Data.Reward.Amount, profile.GetCurrencyCount(Currencies.COINS));
            Assert.True(row.IsClaimed);

            host.OpenAchievements();
            var achievements = Ui<AchievementsWindow>(run);
            Assert.Equal(6, achievements.Rows.Count);
            var hunter = achievements.Rows.Single(r => r.Task.Id == 1);
            Assert.True(hunter.CanClaim);
            before = profile.GetCurrencyCount(Currencies.COINS);
            hunter._claimButton.Press();
            Assert.Equal(before + 20, profile.GetCurrencyCount(Currencies.COINS));
            Assert.Equal(0, run.Host.Runtime.Log.ErrorCount);

            // Focus is taken away while the run is still alive; the checks after the restart need
            // the state to be in the files by then.
            run.Host.SetFocus(false);
        }

        using var again = new GameRun(folder).RunUntilPlaying();
        again.Host.Step();
        var saved = again.Resolve<DataContainer>();
        Assert.True(saved.GetData<DailyQuestData>().ActiveQuests[claimedQuest].GettingReward);
        var enemyHunter = saved.GetData<AchievementsData>().Achievements[1];
        // The claim moved the achievement on to stage 1 and put its value back to 0, and this is
        // what was saved.
        Assert.Equal((1, 0), (enemyHunter.Stage, enemyHunter.Value));
        // This achievement was not claimed, so its progress is kept.
        Assert.Equal(3, saved.GetData<AchievementsData>().Achievements[4].Value);
    }

    [Fact]
    public void TheMainWindowsButtons_OpenTheQuestWindows_WithoutStartingTheLevel()
    {
        using var run = new GameRun(folder).RunUntilPlaying();
        var main = Ui<Game.UI.MainWindow.MainWindowView>(run);
        // The buttons are pressed only once the window is waiting, because the last check is that
        // this wait goes on.
        run.Host.RunUntil(() => main.IsWaitingForStart, 10);

        main.missionsButton!.Press();
        main.trophiesButton!.Press();
        // Thirty steps give a level started by mistake the time to show.
        run.Host.Step(30);

        Assert.True(Ui<DailyQuestWindow>(run).IsOpened);
        Assert.True(Ui<AchievementsWindow>(run).Root.ActiveSelf);
        Assert.True(main.IsWaitingForStart);
    }

    /// <summary>
    /// Ids match by exact case, so "grenade" finds nothing. Unknown and null ids give null rather
    /// than an exception, and null stays distinct from 0, the parameter of "Default".
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Grenade", 1)]
    [InlineData("QuadLauncher", 8)]
    [InlineData("grenade", null)]
    [InlineData("Laser", null)]
    [InlineData(null, null)]
    public void AmmunitionIds_MapToTheirQuestParameter(string? id, int? parameter) =>
        Assert.Equal(parameter, Game.Services.Quests.QuestEventsReporter.AmmoParameter(id));

    // Enough of every kind of event to finish any day the configuration can draw.
    private static void PlayALot(SignalBus bus)
    {
        // If the configuration came to ask for more than these amounts, the day would stay
        // unfinished and the extra reward would not reach 3.
        for (var i = 0; i < 12; i++) bus.Fire(new EnemyKilledSignal());
        for (var i = 0; i < 20; i++) bus.Fire(new BlockDestroyedSignal());
        foreach (var ammo in new[] { "Grenade", "Grenade", "Grenade", "Dynamite", "Dynamite", "Default" })
            bus.Fire(new ShootSignal { AmmoId = ammo });
        for (var i = 0; i < 3; i++) bus.Fire(new StageEndedSignal { IsWin = true, IsLast = true });
        bus.Fire(new StageEndedSignal { IsWin = true, IsLast = false });
    }

    /// <summary>
    /// Inactive objects are searched too, so a window is found while it is closed. A missing one
    /// throws with its type's name.
    /// </summary>
    private static T Ui<T>(GameRun run) where T : class =>
        run.Host.Runtime.Scenes.GetSceneByName("Ui")!.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name);
}

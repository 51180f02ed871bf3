/*
 * Plays level flows as signals on an AnalyticsRig and checks which events each network writes, in
 * what order and with which numbers. The product network's lines appear at once and serve as the
 * reference. The cloud and social networks hold events until their own start-up is done, so those
 * tests control that moment with a gate, WaitForCloud or a host step. Signals carry zero-based
 * level and stage indexes, while the events count from one.
 */
using Game.Services.Analytics;
using Game.Services.Analytics.Networks;
using Game.Signals.Analytics;
using Game.Tests.SceneFlow;
using VarnelCommon.Tests;

namespace Game.Tests.Services.Analytics;

[Collection(SharedRunnerCollection.Name)]
public sealed class LevelEventSequenceTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ThreeStageWin_ReportsEveryStageAndKill_AndTheShotsLeft()
    {
        using var rig = new AnalyticsRig(folder);

        PlayWonLevel(rig, level: 4);

        var lines = rig.Lines();
        // Short shows the event with its stage number, where it has one. PlayWonLevel kills 2, 1
        // and 1 enemies, which gives the two steps of stage 1 and one step each in stages 2 and 3.
        Assert.Equal([
            "game_start_level", "game_start_sublevel:1", "game_complete_step:1", "game_complete_step:1", "game_complete_sublevel:1",
            "game_start_sublevel:2", "game_complete_step:2", "game_complete_sublevel:2",
            "game_start_sublevel:3", "game_complete_step:3", "game_complete_sublevel:3", "game_complete_level",
        ], lines.Select(l => l.Short));
        // Steps count the kills of their own stage: 1, 2 in the first, then 1 again.
        Assert.Equal([1, 2, 1, 1], lines.Where(l => l.Event == Events.CompleteStep).Select(l => l.Int("step_number")));
        // Three stages of 3 shots, 2 + 1 + 3 fired.
        Assert.Equal(3, lines[^1].Int("rocket_left"));
        // Level index 4 is reported as level 5, on the stage events as well as on the level
        // events.
        Assert.All(lines, l => Assert.Equal((5, "Grass", 0), (l.Int("level_number"), l.Text("location"), l.Int("coins"))));
        // Compares each stamp with the folder clock's present time, so this holds only while the
        // clock stands still during the test.
        Assert.All(lines, l => Assert.Equal(folder.Clock.Now.ToUnixTimeMilliseconds(), l.Params.GetProperty("event_timestamp").GetInt64()));
    }

    [Fact]
    public void LossInStageTwo_ReportsTheStageFailThenTheLevelFail_BothAtStageTwo()
    {
        using var rig = new AnalyticsRig(folder);

        rig.StartLevel(0);
        rig.StartStage(0, 0, 3, ammo: 2);
        rig.EndStage(0, win: true, last: false);
        rig.StartStage(0, 1, 3, ammo: 2);
        rig.Shoot(2);
        // A single lost stage sends two events, and the stage's own fail has to come before the
        // level's.
        rig.EndStage(1, win: false, last: false);

        Assert.Equal(["game_fail_sublevel:2", "game_fail_level:2"], rig.Lines().TakeLast(2).Select(l => l.Short));
    }

    [Fact]
    public void RestartAndSkip_ReportTheStageOfTheRestart_AndASkipWithoutStage()
    {
        using var rig = new AnalyticsRig(folder);

        rig.StartLevel(2, Game.Gameplay.Levels.EnvironmentType.City);
        rig.StartStage(2, 0, 2, ammo: 3);
        rig.EndStage(0, win: true, last: false);
        rig.StartStage(2, 1, 2, ammo: 3);
        rig.Restart();
        // The second stage (index 1) is still current when the skip is fired, yet the skip event
        // carries no stage number, unlike the restart just before it.
        rig.Bus.Fire(new AnalyticsSignals.SkipLevel());

        var lines = rig.Lines();
        Assert.Equal(["game_restart_level:2", "game_skip_level"], lines.TakeLast(2).Select(l => l.Short));
        Assert.All(lines.TakeLast(2), l => Assert.Equal((3, "City"), (l.Int("level_number"), l.Text("location"))));
    }

    [Fact]
    public void EventsTrackedBeforeTheCloudStarts_ReachItInOrder_BeforeLaterOnes()
    {
        // As long as this source is not completed, the cloud's start-up waits on its task and
        // events pile up in the buffer.
        var gate = new TaskCompletionSource();
        using var rig = new AnalyticsRig(folder, cloudGate: gate.Task);

        PlayWonLevel(rig, level: 0);
        Assert.Empty(rig.Lines("cloud"));
        // One level start, three stage starts, four kills, three stage completions and one level
        // completion make 12.
        Assert.Equal(12, rig.Resolve<CloudAnalyticsNetwork>().BufferedCount);

        gate.SetResult();
        // The start-up must be over before the next signal, so that the shop event is a later one
        // that follows the replayed buffer.
        rig.WaitForCloud();
        rig.Bus.Fire(new AnalyticsSignals.ShopOpen());

        var product = rig.Lines().Select(l => l.Short).ToList();
        Assert.Equal(product, rig.Lines("cloud").Select(l => l.Short));
        Assert.Equal("shop_open", product[^1]);
        Assert.Equal(0, rig.Resolve<CloudAnalyticsNetwork>().BufferedCount);
    }

    [Fact]
    public void CloudThatNeverStarts_KeepsItsEventsBuffered_AndLogsTheStatus()
    {
        using var rig = new AnalyticsRig(folder, new Boomstage.Platform.Configuration.PlatformSettings { CloudStatus = "missing_dependency" });
        // Start-up ends here too, but with a status that is not a success, so what follows is
        // tested after the failure and not during the wait.
        rig.WaitForCloud();

        rig.StartLevel(0);
        rig.Host.Step();

        Assert.Empty(rig.Lines("cloud"));
        Assert.Equal(1, rig.Resolve<CloudAnalyticsNetwork>().BufferedCount);
        Assert.True(rig.Host.Log.Contains("Could not resolve all Nubecor dependencies: missing_dependency"));
    }

    [Fact]
    public void SocialNetwork_HoldsEventsUntilItsSdkCallsBack_ThenReplaysThem()
    {
        using var rig = new AnalyticsRig(folder);

        rig.StartLevel(0);
        Assert.Empty(rig.Lines("social"));

        // The social SDK calls back during a host step; until then its event is held, as the empty
        // list above shows.
        rig.Host.Step();
        rig.Bus.Fire(new AnalyticsSignals.ShopClose());

        Assert.Equal(["game_start_level", "shop_close"], rig.Lines("social").Select(l => l.Event));
        Assert.Equal(1, rig.Platform.Social.ActivationCount);
    }

    [Fact]
    public void SocialNetwork_ActivatesAgainOnEveryResume()
    {
        using var rig = new AnalyticsRig(folder);
        rig.Host.Step();

        rig.Host.SetPaused(true);
        rig.Host.SetPaused(false);
        rig.Host.SetPaused(true);
        rig.Host.SetPaused(false);

        // One activation from start-up plus one for each of the two resumes.
        Assert.Equal(3, rig.Platform.Social.ActivationCount);
    }

    [Fact]
    public void RegionalPlatformError_IsLoggedAsAnAnalyticsError_AndTheOtherNetworksStillGetTheEvent()
    {
        using var rig = new AnalyticsRig(folder);
        // Only the regional network is made to fail; the product line below shows that its error
        // does not stop the others.
        rig.Platform.RegionalMetrics.FailReports = true;

        rig.StartLevel(0);

        Assert.Contains(rig.Host.Log.Messages(Boomstage.Engine.Logging.LogKind.Error), m => m.StartsWith("Analytics error!", StringComparison.Ordinal));
        Assert.Single(rig.Lines());
        Assert.Empty(rig.Lines("regional"));
    }

    [Fact]
    public void AdEventBeforeAnyLevel_SaysLevelOne_AndTheCloudDropsTheAbsentLocation()
    {
        using var rig = new AnalyticsRig(folder);
        rig.WaitForCloud();

        // No level signal was fired, so there is no location to send. The product network writes
        // it as an explicit null, while the cloud leaves the key out.
        rig.Analytics.TrackAdAnalytics(Events.InterstitialFail, "start_level",
            new Dictionary<string, object?> { [Parameters.FailReason] = "no fill" });

        var product = Assert.Single(rig.Lines());
        Assert.Equal((1, "start_level", "no fill"), (product.Int("level_number"), product.Text("placement"), product.Text("fail_reason")));
        Assert.Equal(System.Text.Json.JsonValueKind.Null, product.Params.GetProperty("location").ValueKind);
        Assert.False(Assert.Single(rig.Lines("cloud")).Has("location"));
    }

    /// <summary>
    /// Wins a three-stage level with 3 shots per stage. It fires 2 + 1 + 3 = 6 of the 9, which
    /// leaves the 3 that the win test expects, and produces 12 events. Changing a count here
    /// changes the numbers in both tests that use it.
    /// </summary>
    private static void PlayWonLevel(AnalyticsRig rig, int level)
    {
        rig.StartLevel(level);
        rig.StartStage(level, 0, 3, ammo: 3);
        rig.Shoot(2);
        rig.Kill(2);
        rig.EndStage(0, win: true, last: false);
        rig.StartStage(level, 1, 3, ammo: 3);
        rig.Shoot(1);
        rig.Kill(1);
        rig.EndStage(1, win: true, last: false);
        rig.StartStage(level, 2, 3, ammo: 3);
        rig.Shoot(3);
        rig.Kill(1);
        rig.EndStage(2, win: true, last: true);
    }
}

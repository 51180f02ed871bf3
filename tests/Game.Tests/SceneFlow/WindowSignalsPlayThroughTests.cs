using Boomstage.Engine.Hosting;
using Boomstage.Engine.UI;
using Game.Signals;
using Game.Signals.FromUi;
using Game.Signals.ToUI;
using Game.Replays;
using Game.UI.LooseWindow;
using Game.Gameplay.Levels;
using Game.UI.VictoryWindow;
using VarnelCommon.Tests;

namespace Game.Tests.SceneFlow;

/// <summary>
/// A whole level through the booted game and every window it opens: each signal the windows listen to, or send, must
/// find someone listening (the log warns about a signal nobody heard).
/// </summary>
public sealed class WindowSignalsPlayThroughTests : IDisposable
{
    private const float MissAngle = 80f;
    private const float MissPower = 1f;
    private const string Unheard = "was fired with no handler subscribed";

    // The game window follows the physics and the stage's end; its restart goes to the level.
    private static readonly string[] WindowSignals = [.. new[]
    {
        typeof(PhysicsStartedSignal), typeof(PhysicsStoppedSignal), typeof(AllEnemiesDiedSignal), typeof(StageEndingSignal),
        typeof(StageEndedSignal), typeof(RestartPressedSignal),
    }.Select(t => t.FullName!)];
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AWonLevel_FromTheMainWindowThroughItsStagesToVictoryAndTheNextLevel_LeavesNoSignalUnheard()
    {
        var replay = ReplayFile.ReadFile(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Pins", "Grass_2.json"));

        var unheard = PlayThrough(replay, won: true, host => Shown<VictoryWindowView>(host)?.nextButton);

        Assert.DoesNotContain(unheard, line => WindowSignals.Any(line.Contains));
        // Nothing listens to this one by design: its warning shows the check reads the right log.
        Assert.Contains(unheard, line => line.Contains(typeof(StageStartedSignal).FullName!, StringComparison.Ordinal));
    }

    [Fact]
    public void ALostLevel_ThroughTheLoseWindowAndARestart_LeavesNoSignalUnheard()
    {
        // Three full-power rockets straight up into the top of the view: the grunt stands, the level is lost.
        var miss = new ShotRecord { Stage = 0, Angle = MissAngle, Power = MissPower };
        var replay = new LevelReplay { Level = "Grass_1", Shots = [miss, miss, miss] };

        Assert.DoesNotContain(PlayThrough(replay, won: false, host => Shown<LooseWindowView>(host)?.restartButton), line => WindowSignals.Any(line.Contains));
    }

    // Plays the level to its end, presses the end window's button once it is shown, and runs into the level
    // after it for a while (the pilot starts it from its main window); gives each signal that went unheard.
    private List<string> PlayThrough(LevelReplay replay, bool won, Func<HeadlessHost, Button?> endButton)
    {
        using var host = Host(replay);
        var pilot = ReplayPlayer.Boot(host.Runtime, replay);
        host.RunUntil(() => pilot.Finished, 300);
        Assert.Equal(won, pilot.Recorder!.Last!.Won);

        Button? button = null;
        host.RunUntil(() => (button = endButton(host)) is not null, 10);
        // Past its fade-in: the window listens for the press by then.
        host.StepSeconds(2);
        button!.Press();
        host.RunUntil(() => host.Log.Entries.Count(e => e.Message == LevelController.StartedLog) >= 2, 30);
        host.StepSeconds(8);

        return [.. host.Log.Entries.Select(e => e.Message).Where(m => m.Contains(Unheard, StringComparison.Ordinal)).Distinct()];
    }

    private HeadlessHost Host(LevelReplay replay) => new(new HeadlessOptions
    {
        DataPath = folder.DataPath,
        ContentRoot = GameRun.ShippedContent,
        Seed = ReplayPlayer.SeedOf(replay),
        FrameSeconds = ReplayPlayer.FrameSeconds,
        ScreenSize = ReplayPlayer.ScreenOf(replay) ?? new HeadlessOptions().ScreenSize,
    });

    private static T? Shown<T>(HeadlessHost host) where T : Game.UI.Framework.BaseUiView =>
        host.Runtime.Scenes.GetSceneByName("Ui")?.FindComponent<T>() is { SceneObject.ActiveInHierarchy: true } view ? view : null;
}

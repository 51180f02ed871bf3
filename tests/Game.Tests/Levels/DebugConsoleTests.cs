/*
 * Drives the debug console at two depths. The first class builds a DebugController on the bus of a
 * LevelFlowStage, so that a command travels as a signal to the running level loop, and checks the
 * resulting stage, level or ammunition. The second runs the whole game, finds the console's view
 * in the Ui scene and works it with F1 and its buttons. There the effects are read from the signal
 * bus, the controller's event and the game's remote config.
 */
using Boomstage.Engine.Logging;
using Game.Debugging;
using Game.Services.RemoteConfig;
using Game.Signals.Debug;
using Game.Tests.SceneFlow;
using Game.UI.Debug;
using VarnelCommon.Tests;

namespace Game.Tests.Levels;

/// <summary>The debug console's commands, given through its options object as the console's buttons give them.</summary>
public sealed class DebugConsoleTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WinAndLoseStage_EndTheRunningStageThatWay(bool win)
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(2))]);
        stage.Start();
        stage.RunToStage(0);
        // The controller gets the same bus as the level loop; that is its only link to the stage.
        var debug = new DebugController(stage.Bus, new GameRemoteConfig());
        // Stays null until a stage end arrives, so a command that ends nothing fails the
        // comparison for a win and for a loss alike.
        bool? judged = null;
        stage.Bus.Subscribe<Game.Signals.ToUI.StageEndedSignal>(s => judged = s.IsWin);

        if (win) debug.WinStage();
        else debug.LooseStage();

        Assert.Equal(win, judged);
    }

    [Theory]
    [InlineData(true, 1, "Level B loaded")]
    [InlineData(false, 0, "Level A loaded")]
    public void NextAndPreviousLevel_FromTheFirstLevel(bool next, int index, string loaded)
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1)), ("B", LevelTexts.Stages(1))]);
        stage.Start();
        stage.RunToStage(0);
        var debug = new DebugController(stage.Bus, new GameRemoteConfig());

        if (next) debug.NextLevel();
        else debug.PrevLevel();
        // Going back from level 0 loads A again, and A's first load is already in the log, so that
        // case waits for two lines. B has no earlier line and needs one.
        stage.Host.RunUntil(() => stage.LogLines.Count(l => l == loaded) == (next ? 1 : 2), 5);

        Assert.Equal(index, stage.Game.LevelIndex);
    }

    /// <summary>
    /// Taken from the enum, so a kind added there is tested without a change here.
    /// </summary>
    public static TheoryData<AmmosDebug> Kinds => new(Enum.GetValues<AmmosDebug>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void PickingAKind_MakesItTheLevelsAmmunition(AmmosDebug kind)
    {
        // The picked kind is matched to ammunition by its name, so the ids must be the enum's
        // names; the default ids, Ammo0 to Ammo3, would match none. Just the first two are opened
        // by default, yet each kind must be selectable.
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))], ammoIds: Enum.GetNames<AmmosDebug>());
        stage.Start();
        stage.RunToStage(0);

        // Setting the property is the command: the level's ammunition has changed by the time the
        // setter returns.
        new DebugController(stage.Bus, new GameRemoteConfig()).Ammo = kind;

        Assert.Equal(kind.ToString(), stage.Level.CurrentAmmo!.Id);
    }

    [Fact]
    public void AnUnknownKind_KeepsTheLoadedAmmunition_WithAWarning()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))]);
        stage.Start();
        stage.RunToStage(0);
        var before = stage.Level.CurrentAmmo;

        // C# lets an enum hold a number that no member has, so 99 reaches the handler as a kind
        // without a name to match.
        stage.Bus.Fire(new AmmoDebugSignal((AmmosDebug)99));

        Assert.Same(before, stage.Level.CurrentAmmo);
        Assert.Contains(stage.Host.Log.Messages(LogKind.Warning), m => m.Contains("matches no ammunition"));
    }

    [Fact]
    public void NextAmmo_WalksEveryKindAndWraps()
    {
        // The stage is not started, because stepping through the kinds needs the bus but no loaded
        // level.
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))]);
        var debug = new DebugController(stage.Bus, new GameRemoteConfig());
        var seen = new List<AmmosDebug>();

        // Ten steps are one more than a full round of the nine kinds, so the walk has to wrap and
        // go on.
        for (var i = 0; i < 10; i++)
        {
            debug.NextAmmo();
            seen.Add(debug.Ammo);
        }

        // From Default come the eight other kinds, then Default again as the ninth step and
        // Grenade as the tenth.
        Assert.Equal([.. Enum.GetValues<AmmosDebug>().Skip(1), AmmosDebug.Default, AmmosDebug.Grenade], seen);
    }
}

/// <summary>The console in the whole game: closed at first, F1 opens and closes it, its buttons give the commands.</summary>
public sealed class DebugConsoleInGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance of the class for each test and disposes it afterwards. The run is
    /// disposed when the test method ends, so the folder outlives the game that uses it.
    /// </summary>
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void F1_TogglesTheConsole_AndItsButtonsFireTheDebugSignals()
    {
        using var run = new GameRun(folder).RunUntilPlaying();
        var console = run.Host.Runtime.Scenes.GetSceneByName("Ui")!.FindComponent<DebugConsoleView>()!;
        var toggles = 0;
        run.Resolve<Boomstage.Engine.Signals.SignalBus>().Subscribe<DebugSignals.ToggleUi>(() => toggles++);
        var switched = new List<bool>();
        console.Controller.AdsSwitched += switched.Add;
        Assert.False(console.IsOpen);

        run.Host.Input.PressKey("F1");
        // The key press is handled while frames run, so the console's state is checked after two
        // of them.
        run.Host.Step(2);
        Assert.True(console.IsOpen);

        console.ToggleUiButton.Press();
        console.ToggleUiButton.Press();
        console.AdsButton.Press();
        console.AdsButton.Press();
        run.Host.Step();
        Assert.Equal(2, toggles);
        // Advertising is on at first, so the first press switches it off and the second on again.
        Assert.Equal([false, true], switched);
        var remote = run.Resolve<GameRemoteConfig>();
        // This third press switches both kinds of advertising off in the game's own config, and
        // the fourth brings both back.
        console.AdsButton.Press();
        Assert.False(remote.interEnabled || remote.rewardedEnabled);
        console.AdsButton.Press();
        Assert.True(remote.interEnabled && remote.rewardedEnabled);
        Assert.Equal("Enabled: ON", console.AdsLabel.Text);
        Assert.StartsWith("Coins : ", console.CoinsLabel.Text);

        run.Host.Input.PressKey("F1");
        run.Host.Step(2);
        Assert.False(console.IsOpen);
    }
}

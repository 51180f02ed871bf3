/*
 * Opens the main window on a prepared save and checks the mission bar, the environment pictures,
 * the vibration switch and the ways to start a level. Open builds ten levels, puts its own
 * environments and armories into the settings and runs until the window waits; this has to happen
 * before Start, with the pilot off so that nothing taps the window away. The tests that need other
 * timing build their stage themselves. Shown and Visible turn a toggle's enabled image into text
 * the tests can compare.
 */
using Boomstage.Engine.UI;
using Game.Persistence;
using Game.Settings;
using Game.Tests.Levels;
using Game.UI.MainWindow;

namespace Game.Tests.UI.Windows;

public sealed class MainWindowTests
{
    /// <summary>
    /// Names L0 to L9 match the level indexes, so armory "L4" belongs to index 4, the fifth level.
    /// </summary>
    private static readonly string[] TenLevels = Enumerable.Range(0, 10).Select(i => "L" + i).ToArray();

    [Fact]
    public void BarOfTenLevels_WithArmoriesAfterTheFifthAndTenth_PlayerOnTheSeventh()
    {
        // Index 6 is the seventh mission: six completed toggles, the active one, then three
        // normal, which reads CCCCCCANNN.
        using var stage = Open(savedLevel: 6, armories: ["L4", "L9"]);
        var bar = stage.Container.Resolve<MainWindowView>().missionBar;

        Assert.Equal("MISSION 7", bar.header.Text);
        Assert.Equal(10, bar.toggles.Count(t => t.SceneObject.ActiveSelf));
        Assert.Equal("CCCCCCANNN", string.Concat(bar.toggles.Select(Shown)));
        Assert.Equal([4, 9], bar.toggles.Select((t, i) => (t, i)).Where(x => x.t.IsAmmoLevel).Select(x => x.i));
        Assert.Equal(["CompletedAmmo", "Completed", "Active", "NormalAmmo"], new[] { 4, 5, 6, 9 }.Select(i => Visible(bar.toggles[i])));
    }

    [Fact]
    public void ALevelIndexPastTheList_ShowsMissionOne_AndItsEnvironment()
    {
        // Ten levels have the indexes 0 to 9, so 10 is the first one past the end; the bar falls
        // back to level 0.
        using var stage = Open(savedLevel: 10);
        var bar = stage.Container.Resolve<MainWindowView>().missionBar;
        Assert.Equal("MISSION 1", bar.header.Text);
        Assert.Equal("ANNNNNNNNN", string.Concat(bar.toggles.Select(Shown)));
    }

    [Fact]
    public void TheLastEnvironment_ShowsTheFirstAsNext_AndHidesTheDotsItDoesNotHave()
    {
        // The second environment spans levels 6 to 9, four dots. Level 8 is its third, giving
        // CCAN, and the six other toggles are hidden.
        using var first = Open(savedLevel: 8, environments: [(0, 5), (6, 9)]);
        var bar = first.Container.Resolve<MainWindowView>().missionBar;
        Assert.Equal(4, bar.toggles.Count(t => t.SceneObject.ActiveSelf));
        Assert.Equal("CCAN", string.Concat(bar.toggles.Where(t => t.SceneObject.ActiveSelf).Select(Shown)));
        // Compared by reference: the window and the test must get the same Sprite instance for the
        // same environment.
        Assert.Same(Picture(first, 0), bar.nextSkin.Sprite);
        Assert.Same(Picture(first, 1), bar.currentSkin.Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheVibrationSwitch_StartsFromTheSavedSetting_AndAPressStoresTheNewState(bool saved)
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))]);
        // Set before Start, so the window finds the value when it opens.
        stage.Container.Resolve<SaveableService>().IsVibrationOn = saved;
        stage.Pilot.Enabled = false;
        stage.Start();
        stage.Host.RunUntil(() => stage.Container.Resolve<MainWindowView>().IsWaitingForStart, 5);
        var view = stage.Container.Resolve<MainWindowView>();
        Assert.Equal(saved, view.vibroButton.IsOn);

        stage.Pilot.Press(view.vibroButton.GetComponent<RectTransform>()!);
        stage.Host.Step(2);

        Assert.Equal(!saved, view.vibroButton.IsOn);
        Assert.Equal(!saved, stage.Container.Resolve<SaveableService>().IsVibrationOn);
        // The switch has to keep its press to itself: a touch there does not start the level.
        Assert.True(view.IsWaitingForStart);
    }

    [Fact]
    public void ATouchOnTheStartArea_StartsTheLevel_AndTheWindowVanishes()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))]);
        stage.Pilot.Enabled = false;
        stage.Start();
        // Three seconds without a touch show that the window does not start the level on its own.
        stage.Host.StepSeconds(3);
        var view = stage.Container.Resolve<MainWindowView>();
        Assert.True(view.IsWaitingForStart);
        Assert.DoesNotContain("LevelStartedSignal", stage.Fired);

        stage.Pilot.Press(view.startClicker.GetComponent<RectTransform>()!);
        stage.Host.Step(2);

        Assert.Contains("LevelStartedSignal", stage.Fired);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFingerAlreadyDownWhenTheWaitBegins_StartsAtOnce()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))]);
        stage.Pilot.Enabled = false;
        stage.Start();
        stage.Host.Step(3);
        var view = stage.Container.Resolve<MainWindowView>();
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.False(view.IsWaitingForStart);
        // Pressed on the host directly because the finger must stay down; the pilot's Press would
        // be lifted on its next tick, before the wait begins.
        stage.Host.Press(view.startClicker.GetComponent<RectTransform>()!.GetScreenRect().Center);
        stage.Host.StepSeconds(1);

        Assert.Contains("LevelStartedSignal", stage.Fired);
        stage.Host.Release();
    }

    /// <summary>
    /// Null environments give a single one over all ten levels, null armories give none. The caller
    /// owns the returned stage and disposes it.
    /// </summary>
    private static LevelFlowStage Open(int savedLevel, string[]? armories = null, (int First, int Last)[]? environments = null)
    {
        var stage = new LevelFlowStage(TenLevels.Select(n => (n, (string?)LevelTexts.Stages(1))).ToArray(), savedLevel);
        stage.Settings.EnvironmentSettings = (environments ?? [(0, 9)])
            .Select((e, i) => new EnvironmentSettings { Type = (Game.Gameplay.Levels.EnvironmentType)i, IndexFirst = e.First, IndexLast = e.Last })
            .ToArray();
        stage.Settings.ArmorySettings = (armories ?? []).Select(a => new ArmorySettings { ShopLevel = a, Money = 100 }).ToArray();
        stage.Pilot.Enabled = false;
        stage.Start();
        stage.Host.RunUntil(() => stage.Container.Resolve<MainWindowView>().IsWaitingForStart, 5);
        return stage;
    }

    private static Sprite? Picture(LevelFlowStage stage, int environment) =>
        Game.UI.Art.EnvironmentPictures.For(stage.Settings.EnvironmentSettings[environment], stage.Host.Runtime.ContentRoot);

    /// <summary>
    /// Drops "Ammo" before taking the first letter, so NormalAmmo and Normal both read N; tests
    /// that care about the difference use Visible.
    /// </summary>
    private static char Shown(ProgressControl control) => Visible(control).Replace("Ammo", "")[0];

    /// <summary>
    /// Single throws unless exactly one of the six images is enabled, so each use also checks that
    /// a toggle never shows two states or none.
    /// </summary>
    private static string Visible(ProgressControl control) =>
        new[] { control.normal, control.active, control.completed, control.normalAmmo, control.activeAmmo, control.completedAmmo }
            .Single(i => i.Enabled).Name;
}

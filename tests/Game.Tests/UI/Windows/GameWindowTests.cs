/*
 * Plays levels up to a chosen stage and reads the in-game window there: stage dots, shots column,
 * restart button, tutorial finger and ammo selector. Stages are passed by killing their enemies
 * and calling RunToStage for the next one, while the pilot taps through the windows in between.
 * Checks on what the window sets off go through stage.Fired, which lists signals by name, or
 * through the level itself.
 */
using System.Numerics;
using Boomstage.Engine.UI;
using Game.Persistence;
using Game.Tests.Levels;
using Game.UI.GameWindow;

namespace Game.Tests.UI.Windows;

public sealed class GameWindowTests
{
    /// <summary>
    /// H is the current stage, D a done one and E one still to come. With five stages and current
    /// 3, stages 0 to 2 are cleared first, which gives DDDHE.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "H")]
    [InlineData(5, 3, "DDDHE")]
    [InlineData(7, 6, "DDDDDDH")]
    public void StageDots_ShowDoneCurrentAndComing_AndGrowForLongLevels(int stages, int current, string dots)
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(stages)), ("B", LevelTexts.Stages(1))]);
        stage.Start();
        for (var i = 0; i < current; i++)
        {
            stage.RunToStage(i);
            foreach (var enemy in stage.Enemies) LevelFlowStage.Kill(enemy);
        }
        stage.RunToStage(current);
        var progress = stage.Container.Resolve<GameWindowView>().stageProgress;

        // Inactive toggles are spares the level does not need and are left out. Highlighted is
        // tested before normal, so the letter for the current stage wins.
        var shown = progress.stageToggles.Where(t => t.SceneObject.ActiveSelf)
            .Select(t => t.highlighted.Enabled ? 'H' : t.normal.Enabled ? 'D' : 'E');
        Assert.Equal(dots, string.Concat(shown));
    }

    [Fact]
    public void TheShotsColumn_GrowsForTenShots_AndKeepsThemHiddenForTwo()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 10), LevelTexts.Stage(shots: 2, x: 20))),
            ("B", LevelTexts.Stages(1))]);
        stage.Start();
        stage.RunToStage(0);
        var panel = stage.Container.Resolve<GameWindowView>().ammoPanel;
        Assert.Equal(10, panel.bullets.Count(b => b.IsLeft));

        stage.Shoot();
        Assert.Equal(9, panel.bullets.Count(b => b.IsLeft));
        // The stage is won by killing its enemies, not by using up the nine shots left, so the
        // panel goes on to the next stage with unspent bullets showing.
        foreach (var enemy in stage.Enemies) LevelFlowStage.Kill(enemy);
        stage.RunToStage(1);

        // The column does not shrink: the ten bullets stay in the list, two count as left and the
        // other eight are deactivated.
        Assert.Equal(10, panel.bullets.Count);
        Assert.Equal(2, panel.bullets.Count(b => b.IsLeft));
        Assert.Equal(8, panel.bullets.Count(b => !b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Restart_FiresTheSignalOnce_MarksTheRestart_AndLeavesTheTutorialOpen()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(2)), ("B", LevelTexts.Stages(1))]);
        stage.Start();
        stage.RunToStage(0);
        var view = stage.Container.Resolve<GameWindowView>();
        // The first stage's window fades in before its restart button listens.
        stage.Host.StepSeconds(0.6);

        stage.Pilot.Press(view.restartButton.GetComponent<RectTransform>()!);
        stage.Host.Step(3);

        // An exact count, because a button listened to twice would still restart the level but
        // fire the signal twice.
        Assert.Equal(1, stage.Fired.Count(s => s == "RestartPressedSignal"));
        Assert.True(stage.Game.Restarted);
        Assert.False(stage.Container.Resolve<SaveableService>().IsTutorialCompleted);
        // The press on the button must not reach the player as a shot.
        Assert.DoesNotContain("ShootSignal", stage.Fired);
    }

    [Fact]
    public void AnIdlePlayer_SeesTheFingerAfterTheFirstThreshold_AndAimingHidesIt()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1, shots: 3)), ("B", LevelTexts.Stages(1))]);
        stage.Start();
        stage.RunToStage(0);
        var view = stage.Container.Resolve<GameWindowView>();
        // The finger is still hidden after 2.5 seconds and shown after 3.5, so the first threshold
        // lies between the two.
        stage.Host.StepSeconds(2.5);
        Assert.False(view.IsTutorialShown);
        stage.Host.StepSeconds(1);
        Assert.True(view.IsTutorialShown);

        stage.PlayerModel.IsBusy = true;
        // The flag drops at once, with no frame in between, while the alpha needs the following
        // second to fade to 0.
        Assert.False(view.IsTutorialShown);
        stage.Host.StepSeconds(1);
        Assert.Equal(0, view.tutorial.Alpha);
    }

    [Fact]
    public void ATouchOnTheSelector_NeverStartsAnAim()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1, shots: 3)), ("B", LevelTexts.Stages(1))]);
        stage.Start();
        stage.RunToStage(0);
        var holder = stage.Container.Resolve<GameWindowView>().shootPanel.bulletsHolder;
        var centre = holder.GetScreenRect().Center;

        stage.Host.Press(centre);
        stage.Host.Step();
        // The finger leaves the selector before it lifts, so what counts is where the touch began:
        // a drag like this must not turn into a shot.
        stage.Host.Move(centre + new Vector2(-300, -200));
        stage.Host.Step(3);
        stage.Host.Release();
        stage.Host.Step(3);

        Assert.DoesNotContain("ShootSignal", stage.Fired);
        Assert.True(stage.Player.IsAskingForShot);
    }

    [Fact]
    public void TheSelector_ReportsEachChangeOnce_EvenOnTheThirdStage_AndTheCurrentKindIsSilent()
    {
        // Two owned kinds, so that the selector has something to switch between.
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(3, shots: 3)), ("B", LevelTexts.Stages(1))], ownedAmmo: 2);
        stage.Start();
        stage.RunToStage(0);
        // Both offered kinds in the level's selection, as two picks in the ammo choice would make it.
        stage.Level.SelectAmmo(stage.Level.AvailableAmmo);
        // Two stages are passed before the clicks, since a handler attached again at each stage
        // would report a single change several times by the third.
        for (var i = 0; i < 2; i++)
        {
            stage.RunToStage(i);
            foreach (var enemy in stage.Enemies) LevelFlowStage.Kill(enemy);
        }
        stage.RunToStage(2);
        var panel = stage.Container.Resolve<GameWindowView>().shootPanel;
        var changes = 0;
        panel.SelectionChanged += _ => changes++;
        var current = stage.Level.CurrentAmmo;

        panel.ControlClicked(panel.Selection);
        Assert.Equal(0, changes);
        Assert.Equal(2, panel.Controls.Count(c => c.SceneObject.ActiveSelf));
        // With exactly two controls, 1 - Selection is the other one: 0 gives 1 and 1 gives 0.
        panel.ControlClicked(1 - panel.Selection);

        Assert.Equal(1, changes);
        Assert.NotSame(current, stage.Level.CurrentAmmo);
    }
}

/*
 * Wins two levels in a row and checks that the victory header slides in from the left both times.
 * The second win matters because the same view and header are used again, so the animator has to
 * restart from its beginning instead of staying at its end. VictoryWindowTests.WinLevel opens the
 * first window; the second is reached by pressing Next with the pilot back on to start the level.
 */
using Boomstage.Engine.UI;
using Game.Tests.Levels;
using Game.UI.VictoryWindow;

namespace Game.Tests.UI.Windows;

public sealed class VictoryHeaderTests
{
    [Fact]
    public void EveryVictory_SlidesTheHeaderInFromItsStart_AndItSettlesWhereItWasBuilt()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1)), ("B", LevelTexts.Stages(1)), ("C", LevelTexts.Stages(1))]);
        var view = VictoryWindowTests.WinLevel(stage);
        var header = view.SceneObject.GetComponentInChildren<HeaderAnimator>()!;
        // The live header is already being moved by its animator, so the resting place is read
        // from a freshly built window, which is destroyed before the next frame.
        var built = VictoryWindowTemplate.Build();
        var rest = built.GetComponentInChildren<HeaderAnimator>(includeInactive: true)!.Transform.LocalPosition;
        built.DestroyNow();
        stage.Host.Step();

        Assert.Equal(HeaderAnimator.SlideInState, header.headerAnimator.GetCurrentAnimatorStateInfo(0).Name);
        // At most a fifth of the clip may have played, which shows that it began with this
        // opening.
        Assert.InRange(header.headerAnimator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0f, 0.2f);
        Assert.True(header.Transform.LocalPosition.X < rest.X - 500, "the header starts off to the left");
        stage.Host.StepSeconds(1);
        Assert.Equal(rest, header.Transform.LocalPosition);

        // Next, the next level won: the window opens again and the header comes in again from the left.
        stage.Host.StepSeconds(VictoryWindowView.CountSeconds);
        stage.Pilot.Press(view.nextButton.GetComponent<RectTransform>()!);
        stage.Pilot.Enabled = true;
        stage.Host.RunUntil(() => !view.SceneObject.ActiveSelf, 15);
        stage.RunToStage(0);
        // Off again before the win, or the pilot would press Next on the window under test.
        stage.Pilot.Enabled = false;
        foreach (var enemy in stage.Enemies) LevelFlowStage.Kill(enemy);
        stage.Host.RunUntil(() => view.SceneObject.ActiveSelf, 15);
        stage.Host.Step();

        Assert.InRange(header.headerAnimator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0f, 0.2f);
        Assert.True(header.Transform.LocalPosition.X < rest.X - 500, "the header starts off to the left again");
    }
}

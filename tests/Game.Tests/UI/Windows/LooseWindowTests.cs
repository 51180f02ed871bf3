/*
 * Loses a level on a chosen stage and checks the two ways out of the window that follows: playing
 * the level again, or skipping it for a rewarded video. LoseLevel does the losing and returns the
 * window once its restart button takes presses. Where a press leads is read from the "Level …
 * loaded" log lines, the level index and the signals fired after a baseline count.
 */
using Boomstage.Engine.UI;
using Game.Tests.Levels;
using Game.UI.LooseWindow;

namespace Game.Tests.UI.Windows;

public sealed class LooseWindowTests
{
    [Fact]
    public void Restart_ReplaysTheSameLevel_FiringNothing_AndTheSkipShowsDimmedWithoutAVideo()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1, shots: 1)), ("B", LevelTexts.Stages(1))]);
        var view = LoseLevel(stage, stageIndex: 0);
        Assert.Equal("MISSION 1", view.missionText.Text);
        Assert.False(view.IsSkipOffered);
        Assert.False(view.skipButton.Interactable);
        Assert.True(view.skipUnavailable.SceneObject.ActiveSelf);
        var firedBefore = stage.Fired.Count;

        stage.Pilot.Press(view.restartButton.GetComponent<RectTransform>()!);
        // The first load of level A is already in the log, so the replay shows as the second such
        // line.
        stage.Host.RunUntil(() => stage.LogLines.Count(l => l == "Level A loaded") == 2, 5);

        Assert.Equal(0, stage.Game.LevelIndex);
        Assert.Equal(firedBefore, stage.Fired.Count);
        Assert.Empty(stage.Ads.Rewarded);
    }

    [Fact]
    public void SkippingOnStageTwoOfThree_WinsTheRestInSignals_AndMovesToTheNextLevel()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(3, shots: 1)), ("B", LevelTexts.Stages(1))]);
        stage.Ads.RewardedAvailable = true;
        var view = LoseLevel(stage, stageIndex: 1);
        // Signals from the stages played so far are in the list already; only what comes after
        // this count belongs to the skip.
        var firedBefore = stage.Fired.Count;
        Assert.True(view.skipButton.Interactable);

        stage.Pilot.Press(view.skipButton.GetComponent<RectTransform>()!);
        stage.Host.RunUntil(() => stage.LogLines.Contains("Level B loaded"), 5);

        Assert.Equal(["skip_level"], stage.Ads.Rewarded);
        // The lost second stage ends, then the third starts and ends without being played. Later
        // signals are not compared.
        Assert.Equal(["StageEndedSignal", "StageStartingSignal", "StageEndedSignal"], stage.Fired.Skip(firedBefore).Take(3));
        Assert.Equal(1, stage.Game.LevelIndex);
    }

    [Fact]
    public void ASkipVideoThatFails_PlaysTheLevelAgain()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1, shots: 1)), ("B", LevelTexts.Stages(1))]);
        stage.Ads.RewardedAvailable = true;
        stage.Ads.RewardedEarns = false;
        var view = LoseLevel(stage, stageIndex: 0);

        stage.Pilot.Press(view.skipButton.GetComponent<RectTransform>()!);
        stage.Host.RunUntil(() => stage.LogLines.Count(l => l == "Level A loaded") == 2, 5);

        // The request is recorded although the video earned nothing, so this shows that it was
        // shown, not that it paid.
        Assert.Equal(["skip_level"], stage.Ads.Rewarded);
        Assert.Equal(0, stage.Game.LevelIndex);
    }

    /// <summary>
    /// Stages before stageIndex are won by killing their enemies. The callers give each stage one
    /// shot, so the single Shoot uses up the stage's supply and the level is lost.
    /// </summary>
    private static LooseWindowView LoseLevel(LevelFlowStage stage, int stageIndex)
    {
        stage.Start();
        for (var i = 0; i < stageIndex; i++)
        {
            stage.RunToStage(i);
            foreach (var enemy in stage.Enemies) LevelFlowStage.Kill(enemy);
        }
        stage.RunToStage(stageIndex);
        // Off before the shot, or the pilot would press restart as soon as the button came alive.
        stage.Pilot.Enabled = false;
        stage.Shoot();
        var view = stage.Container.Resolve<LooseWindowView>();
        stage.Host.RunUntil(() => view.SceneObject.ActiveSelf && view.restartButton.Interactable, 15);
        stage.Host.StepSeconds(0.6);
        return view;
    }
}

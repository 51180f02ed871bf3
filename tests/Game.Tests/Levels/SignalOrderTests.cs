/*
 * Records the signals a LevelFlowStage fires and compares them with the order of play. The first
 * test scripts three stages by hand, with the block moved and settled and the enemy killed
 * directly, so that each signal falls in a fixed place. The second watches the camera and the
 * advertisements at the change from the first stage to the next.
 */
using System.Numerics;
using Game.Gameplay.Cameras;

namespace Game.Tests.Levels;

public sealed class SignalOrderTests
{
    [Fact]
    public void ThreeStageLevel_FiresTheSignalsInPlayOrder()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(3, shots: 2))]);
        stage.Start();
        for (var i = 0; i < 3; i++)
        {
            stage.RunToStage(i);
            var body = stage.Bodies[0];
            // The order of these calls decides the expected list. Moving the block first puts
            // PhysicsStartedSignal before the shot, and settling it last holds back
            // AllEnemiesDiedSignal, which follows PhysicsStoppedSignal.
            LevelFlowStage.Move(body);
            stage.Shoot();
            LevelFlowStage.Kill(stage.Enemies[0]);
            // These frames let the enemy's death be announced while the block still moves;
            // settling at once could swap the two signals.
            stage.Host.Step(2);
            LevelFlowStage.Settle(body);
        }
        stage.RunUntilFired("LevelEndedSignal");

        // The enemy's watch announces its death in the next frame, during play; the block stops after that.
        string[] play = ["PhysicsStartedSignal", "ShootSignal", "ShootEndedSignal", "EnemyKilledSignal", "PhysicsStoppedSignal", "AllEnemiesDiedSignal", "StageEndingSignal"];
        // GameStartedSignal belongs to the first stage only, so the later stages go straight from
        // StageStartedSignal into play.
        string[] expected =
        [
            "LevelStartedSignal",
            "StageStartingSignal", "StageStartedSignal", "GameStartedSignal", .. play, "StageEndedSignal",
            "StageStartingSignal", "StageStartedSignal", .. play, "StageEndedSignal",
            "StageStartingSignal", "StageStartedSignal", .. play, "StageEndedSignal",
            "LevelEndedSignal",
        ];
        Assert.Equal(expected, stage.Fired);
    }

    [Fact]
    public void FirstStage_StartsWithoutACameraMoveOrAStageAdvertisement_LaterStagesGlideThere()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(2))]);
        stage.Start();
        stage.RunToStage(0);
        var camera = stage.Container.Resolve<CameraView>().Transform;
        var first = stage.Level.Stages[0].GetComponentInChildren<CameraSetup>(true)!.Transform.Position;

        Assert.Equal(["start_level"], stage.Ads.Interstitials);
        Assert.Equal(first, camera.Position);
        Assert.Equal(["LevelStartedSignal", "StageStartingSignal", "StageStartedSignal", "GameStartedSignal"], stage.Fired);

        LevelFlowStage.Kill(stage.Enemies[0]);
        // The first stage already fired this signal once, so the second occurrence marks the move
        // to the next stage.
        stage.Host.RunUntil(() => stage.Fired.Count(s => s == "StageStartingSignal") == 2, 5);
        var second = stage.Level.Stages[1].GetComponentInChildren<CameraSetup>(true)!.Transform.Position;
        stage.Host.StepSeconds(0.5);
        // Half a second in, the camera must be at least 1 unit away from both ends, which rules
        // out a jump as well as a late start.
        Assert.InRange(camera.Position.X, first.X + 1, second.X - 1);
        // Only signals from the latest stage start onwards are searched, as the first stage's own
        // StageStartedSignal is still in the list.
        Assert.DoesNotContain("StageStartedSignal", stage.Fired.Skip(stage.Fired.ToList().LastIndexOf("StageStartingSignal")));

        stage.RunToStage(1);
        Assert.True(Vector3.Distance(second, camera.Position) < 1e-3f);
        Assert.Equal(["start_level", "start_stage"], stage.Ads.Interstitials);
        Assert.False(stage.Level.Stages[0].SceneObject.ActiveSelf);
        Assert.NotNull(stage.Level.Stages[1].RightEdge);
    }
}

/*
 * Wins a stage with a real shot and then watches, frame by frame, the objects that were drawn at
 * the moment of the kill. An object may go inactive only when its position is outside the camera's
 * view or the fade image covers the screen. The same check serves both ways a stage can end, by a
 * new level or by a camera move to the next stage.
 */
using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Gameplay.Cameras;
using Game.Gameplay.Levels;
using Game.Signals.ToUI;

namespace Game.Tests.Levels;

/// <summary>A won stage ends without anything on screen popping out of existence.</summary>
public sealed class StageEndTests
{
    private static readonly Vector2 From = new(800, 1200);

    [Theory]
    [InlineData(1)] // the level's last stage: the next level replaces it in the same place
    [InlineData(2)] // a middle stage: the camera moves on to the next one
    public void AfterTheLastKill_NothingDrawnVanishesWhileItIsInView(int stages)
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(stages, shots: 2)), ("B", LevelTexts.Stages(1))], physics: true);
        stage.Start();
        stage.RunToStage(0);
        var oldLevel = stage.Container.Resolve<GameRootController>().Level!;
        var first = stage.Level.Stages[0].SceneObject;
        var camera = stage.Container.Resolve<CameraView>();

        stage.Host.Drag(From, From - new Vector2(450, 0), steps: 8);
        stage.Host.RunUntil(() => stage.Enemies[0].IsDead, 10);
        // Taken after the kill, so objects the kill itself switched off are not counted as
        // vanishing later.
        var drawn = first.GetComponentsInChildren<Renderer>().Select(r => r.SceneObject).Where(o => o.ActiveInHierarchy).ToList();
        Assert.NotEmpty(drawn);

        var popped = new List<string>();
        var gone = new HashSet<SceneObject>();
        // With one stage the wait is for level B to start, with two for the second stage; either
        // signal has already fired once, hence the count of 2 below.
        var moveOn = stages == 1 ? nameof(LevelStartedSignal) : nameof(StageStartedSignal);
        stage.Host.RunUntil(() =>
        {
            foreach (var o in drawn)
            {
                // Add returns false for an object already noted, so each one is judged once, in
                // the first frame it is found inactive.
                if (o.ActiveInHierarchy || !gone.Add(o)) continue;
                if (InView(camera, o.Transform.Position) && !FullyBlack(camera)) popped.Add($"{o.Name} at {o.Transform.Position}");
            }
            return gone.Count == drawn.Count && stage.Fired.Count(s => s == moveOn) >= 2;
        }, 15);

        Assert.Empty(popped);
        if (stages == 1) Assert.NotSame(oldLevel, stage.Container.Resolve<GameRootController>().Level);
    }

    private static bool InView(CameraView camera, Vector3 position)
    {
        var v = camera.Camera.WorldToViewportPoint(position);
        // Z above 0 means in front of the camera, and X and Y run from 0 to 1 across the view.
        // Only the object's position is tested, not its extent.
        return v.Z > 0 && v.X is > 0 and < 1 && v.Y is > 0 and < 1;
    }

    /// <summary>
    /// An opaque image hides nothing while its canvas is inactive, so both are required.
    /// </summary>
    private static bool FullyBlack(CameraView camera) => camera.FadeCanvas.SceneObject.ActiveInHierarchy && camera.FadeImage.Color.A >= 0.999f;
}

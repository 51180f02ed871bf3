/*
 * Runs a pair of eyes under a head in a headless host, at 0.02 seconds a frame. A movement
 * component sets the handler's focus and weight; the handler gives each eye its own focus point,
 * has the post-processor clamp the directions to a 20° cone, and turns the eyes by the weight when
 * a frame runs. The tests therefore set something, step the host and only then read the pose. They
 * cover the clamp, directions that cannot be normalised, the fades, and the two kinds of movement.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using ZedeRudEvav.Models.Eyes.Handler;
using ZedeRudEvav.Models.Eyes.Handler.EyePostProcess.Base;
using ZedeRudEvav.Models.Eyes.Movement;

namespace TechArt.Tests.Eyes;

public sealed class EyesTests : IDisposable
{
    /// <summary>
    /// About 0.364: a vector one unit ahead and this far to the side lies exactly on the 20° cone.
    /// </summary>
    private static readonly float Tan20 = MathF.Tan(20f * MathF.PI / 180f);
    // The eyes turn only where something draws them.
    private readonly HeadlessHost host = new(new HeadlessOptions { FrameSeconds = 0.02, Draws = true });
    private readonly EyesHandler handler;
    private readonly BaseEyePostProcessor clamp;
    private readonly SceneObject head;

    /// <summary>
    /// xUnit makes a new instance for each test, so no pose, weight or running fade carries over.
    /// The head stays at the origin and unturned, which lets most tests treat head space and world
    /// space as the same.
    /// </summary>
    public EyesTests()
    {
        var scene = host.Runtime.Scenes.CreateScene("Eyes");
        head = new SceneObject("Head", scene);
        var left = new SceneObject("EyeL", head.Transform);
        left.Transform.LocalPosition = new Vector3(-0.1f, 0f, 0f);
        var right = new SceneObject("EyeR", head.Transform);
        right.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        handler = head.AddComponent<EyesHandler>();
        handler.Left = left.Transform;
        handler.Right = right.Transform;
        clamp = head.AddComponent<BaseEyePostProcessor>();
        clamp.Init(handler);
        handler.EyePostProcessor = clamp;
        handler.Init(head.Transform);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<Vector3, Vector3> Clamps => new()
    {
        // the edge case: 45° out is pulled onto the 20° cone
        { new Vector3(1, 0, 1), Vector3.Normalize(new Vector3(Tan20, 0, 1)) },
        // inside the cone: unchanged
        { Vector3.Normalize(new Vector3(0.1f, 0.1f, 1)), Vector3.Normalize(new Vector3(0.1f, 0.1f, 1)) },
        // behind the head, off to one side: the front edge on that side, not a backward cone
        { new Vector3(0, 1, -1), Vector3.Normalize(new Vector3(0, Tan20, 1)) },
        { new Vector3(-1, 0, -0.01f), Vector3.Normalize(new Vector3(-Tan20, 0, 1)) },
        // straight back, or no direction at all: ahead
        { new Vector3(0, 0, -1), Vector3.UnitZ },
        { Vector3.Zero, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void TheConeClampKeepsEyesLookingOutOfTheFront(Vector3 dir, Vector3 expected)
    {
        // The inputs need not have unit length, but the expected results all do.
        var clamped = clamp.ClampDirection(dir);

        Assert.False(float.IsNaN(clamped.X) || float.IsNaN(clamped.Y) || float.IsNaN(clamped.Z));
        Assert.True(Vector3.Distance(expected, clamped) < 1e-4f, $"{clamped} != {expected}");
    }

    [Fact]
    public void TheClampFollowsTheHeadsTurn()
    {
        // The quarter turn points the head along +X, with its right side towards -Z. The direction
        // (1, 0, -1) is then 45° to the head's right, the same edge case as before but in the
        // head's own space, and must be pulled in to 20°.
        head.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var clamped = clamp.ClampDirection(new Vector3(1, 0, -1));
        Assert.True(Vector3.Distance(head.Transform.TransformDirection(Vector3.Normalize(new Vector3(Tan20, 0, 1))), clamped) < 1e-4f, clamped.ToString());
    }

    [Fact]
    public void AFocusPointAtAnEyeGivesAheadNotNaN()
    {
        // The left eye's focus lies 0.2 × 0.25 = 0.05 to the left of the target. Putting the
        // target 0.05 to the right of that eye drops the focus onto the eye itself, so the
        // direction has no length and must fall back to straight ahead.
        handler.SetFocusTarget(handler.Left!.Position + handler.Head.Right * (0.2f * 0.25f));
        host.Step();

        Assert.Equal(Vector3.UnitZ, handler.LeftDir);
        Assert.False(float.IsNaN(handler.Left.Rotation.X));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.05f)]
    public void FocusScaleSetsHowFarApartTheEyesFocus(float scale, float offset)
    {
        handler.SetFocusScale(scale);
        handler.SetFocusTarget(new Vector3(0, 0, 3));

        // The eyes are 0.2 apart: scale 1 puts each focus a quarter of that to its own side.
        Assert.Equal(-offset, handler.LeftFocus.X, 4);
        Assert.Equal(offset, handler.RightFocus.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void WeightZeroKeepsThePoseAndOneLooksAlongTheDirection(float weight)
    {
        // Read before the weight and the target change, so at weight 0 it is the pose that has to
        // survive the step.
        var before = handler.Left!.Forward;
        handler.SetWeight(weight);
        handler.SetFocusTarget(new Vector3(0.5f, 0.3f, 3f));
        host.Step();

        var expected = weight == 0f ? before : handler.LeftDir;
        Assert.True(Vector3.Distance(expected, handler.Left!.Forward) < 1e-4f, handler.Left.Forward.ToString());
    }

    [Fact]
    public void WhereNothingDraws_TheEyesKeepTheirPose()
    {
        using var bare = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.02 });
        var face = new SceneObject("Head", bare.Runtime.Scenes.CreateScene("Eyes"));
        var eye = new SceneObject("EyeL", face.Transform);
        var eyes = face.AddComponent<EyesHandler>();
        eyes.Left = eye.Transform;
        eyes.Right = new SceneObject("EyeR", face.Transform).Transform;
        eyes.Init(face.Transform);
        // Well off to the side, so an eye that did follow it would clearly leave the identity
        // rotation.
        eyes.SetFocusTarget(new Vector3(2f, 1f, 3f));

        bare.Step(3);

        Assert.Equal(Quaternion.Identity, eye.Transform.Rotation);
    }

    [Fact]
    public void AStartAfterAStopBlendsFromTheHandlersWeightAsItIs_SoEyesNeverPop()
    {
        var straight = head.AddComponent<EyesStraightMovement>();
        straight.Init(handler);
        handler.SetWeight(0f);
        straight.SetTarget(new Vector3(0.3f, 0f, 2f));
        straight.StartMovement();
        // One second is 50 frames, enough for the weight to reach 1 before the stop.
        host.StepSeconds(1);
        Assert.Equal(1f, handler.Weight, 3);

        straight.StopMovement();
        host.StepSeconds(0.1);
        var midFade = handler.Weight;
        straight.StartMovement();
        // The first weight is taken before another frame runs, so a restart that reset the weight
        // would show up here as a jump.
        var weights = new List<float> { handler.Weight };
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            weights.Add(handler.Weight);
        }

        // Makes sure the stop really was caught partway. With the weight still at 1 or already at
        // 0, the checks below would say little.
        Assert.InRange(midFade, 0.05f, 0.99f);
        Assert.True(MathF.Abs(weights[0] - midFade) < 0.05f, $"jumped from {midFade} to {weights[0]}");
        // The weight may stand still but not fall, apart from rounding.
        for (var i = 1; i < weights.Count; i++) Assert.True(weights[i] >= weights[i - 1] - 1e-5f);
    }

    [Fact]
    public void AStopClearsMovingOnlyOnceTheFadeOutEnds()
    {
        var straight = head.AddComponent<EyesStraightMovement>();
        straight.Init(handler);
        straight.SetTarget(new Vector3(0.3f, 0f, 2f));
        straight.StartMovement();
        host.StepSeconds(1);

        straight.StopMovement();
        // The fade-out lasts as long as the fade-in. Half of it leaves the eyes moving; one more
        // full duration makes 1.5 in total, safely past the end.
        host.StepSeconds(straight.Settings.StartDuration * 0.5);
        Assert.True(straight.Moving);
        host.StepSeconds(straight.Settings.StartDuration);

        Assert.False(straight.Moving);
        Assert.Equal(0f, handler.Weight, 3);
    }

    [Fact]
    public void TheStraightMovementReachesItsTargetInItsMovementTime()
    {
        var straight = head.AddComponent<EyesStraightMovement>();
        straight.Init(handler);
        var target = new Vector3(0.4f, 0.2f, 2f);
        straight.SetTarget(target);

        straight.StartMovement();
        // One frame more than the movement time, as the host advances in whole frames.
        host.StepSeconds(straight.Settings.MovementDuration + 0.02);

        Assert.True(Vector3.Distance(target, handler.FocusPos) < 1e-4f);
    }

    [Fact]
    public void WanderingEyesStayInsideTheConeAndKeepMoving()
    {
        var wander = head.AddComponent<EyesRandomMovement>();
        wander.Init(handler);
        wander.StartMovement();
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            var local = Vector3.Normalize(handler.FocusPos - handler.EyesPos);
            // The head is unturned, so Z of the unit vector is the cosine of the angle from
            // straight ahead. Rounding can push it just past 1, where Acos would return NaN, hence
            // the clamp.
            var angle = MathF.Acos(Math.Clamp(local.Z, -1f, 1f)) * 180f / MathF.PI;
            // The limit is 20 × 1.5 + 10 = 40°, wider than the cone because it is the focus point
            // that is measured here, not the clamped eye direction.
            Assert.True(angle < 20f * 1.5f + 10f, $"focus {angle}° off ahead");
            seen.Add(handler.FocusPos);
        }
        Assert.True(wander.IsWandering);
        // 300 frames are six seconds, and more than a third of them must give a new focus point.
        Assert.True(seen.Count > 100);
    }
}

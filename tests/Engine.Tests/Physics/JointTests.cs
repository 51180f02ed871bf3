/*
 * Checks that joints hold bodies together and stop at their angular limits, and that
 * RagdollBuilder wires a bone hierarchy into such bodies. The single-joint tests tie a 2 m bar to
 * a fixed point in the air, let gravity swing it and measure angles from its transform. The
 * ragdoll test drops a small skeleton on the ground and compares bone distances with those it was
 * built with.
 */
using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Physics.Ragdolls;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Physics;

public sealed class JointTests
{
    [Theory]
    [InlineData(true, 26f, 34f)]
    [InlineData(false, 80f, 91f)]
    public void Hinge_KeepsThePivot_AndStopsAtItsLimit(bool useLimits, float lowestDrop, float highestDrop)
    {
        using var stage = new PhysicsStage();
        var arm = stage.Box(new Vector3(1, 5, 0), new Vector3(2, 0.2f, 0.2f), "Arm");
        var hinge = arm.SceneObject.AddComponent<HingeJoint>();
        // In the arm's own space: its left end, which lies at (0, 5, 0) in the world. No connected
        // body is set, and the pivot is expected to stay at that point.
        hinge.Anchor = new Vector3(-1, 0, 0);
        hinge.Axis = Vector3.UnitZ;
        hinge.MinAngle = -30f;
        hinge.MaxAngle = 30f;
        hinge.UseLimits = useLimits;

        // The arm starts level and swings down; the deepest drop (in degrees) shows where it was stopped.
        var deepest = 0f;
        for (var i = 0; i < 100; i++)
        {
            stage.Steps(1);
            // The arm's centre is 1 m from the pivot, so its drop is the sine of the angle: 0.5 m
            // is 30°. The clamp keeps Asin from returning NaN when the joint stretches a little
            // past 1 m.
            deepest = MathF.Max(deepest, MathF.Asin(Math.Clamp(5f - arm.Transform.Position.Y, -1f, 1f)) * 180f / MathF.PI);
        }

        Assert.True(hinge.IsLinked);
        var pivot = arm.Transform.TransformPoint(new Vector3(-1, 0, 0));
        Assert.True(Vector3.Distance(pivot, new Vector3(0, 5, 0)) < 0.05f, $"pivot drifted to {pivot}");
        // With limits the arm must stop near 30°; without them it must swing on to nearly straight
        // down, which shows the limit did the stopping.
        Assert.InRange(deepest, lowestDrop, highestDrop);
    }

    [Fact]
    public void BallSocket_LimitsTheSwingOfItsTwistAxis()
    {
        using var stage = new PhysicsStage();
        var stick = stage.Box(new Vector3(1, 5, 0), new Vector3(2, 0.2f, 0.2f), "Stick");
        var ball = stick.SceneObject.AddComponent<BallSocketJoint>();
        ball.Anchor = new Vector3(-1, 0, 0);
        ball.Axis = Vector3.UnitX;
        ball.SwingLimit = 20f;

        stage.Steps(250);

        // The stick starts along world X, so the angle between its current right axis and UnitX is
        // the swing. After 5 s it should rest near the 20° limit.
        var along = Vector3.Normalize(stick.Transform.Right);
        var swing = MathF.Acos(Math.Clamp(Vector3.Dot(along, Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(swing, 14f, 24f);
    }

    [Fact]
    public void RagdollBuilder_MakesOneBodyPerBone_ThatFallTogetherWithoutPullingApart()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var hips = new SceneObject("Hips", stage.Scene);
        hips.Transform.Position = new Vector3(0, 3, 0);
        var spine = new SceneObject("Spine", hips.Transform);
        spine.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var head = new SceneObject("Head", spine.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var knee = new SceneObject("Knee", hips.Transform);
        knee.Transform.LocalPosition = new Vector3(0.2f, -0.5f, 0);

        // Parent is an index into this same list, so a parent has to stand before its children.
        // The hips give none and are the root.
        var bodies = RagdollBuilder.Build(
        [
            new RagdollBone { Bone = hips.Transform, Shape = RagdollShape.Box, Size = new Vector3(0.5f, 0.4f, 0.3f), Mass = 3f },
            new RagdollBone { Bone = spine.Transform, Parent = 0, Size = new Vector3(0.15f, 0.6f, 0), Center = new Vector3(0, 0.3f, 0), Mass = 2f },
            new RagdollBone { Bone = head.Transform, Parent = 1, Shape = RagdollShape.Sphere, Size = new Vector3(0.2f, 0, 0), Center = new Vector3(0, 0.15f, 0) },
            new RagdollBone
            {
                Bone = knee.Transform, Parent = 0, Joint = RagdollJointKind.Hinge, Axis = Vector3.UnitX,
                Size = new Vector3(0.1f, 0.5f, 0), Center = new Vector3(0, -0.25f, 0),
            },
        ], kinematic: false);

        Assert.Equal(4, bodies.Length);
        Assert.All(bodies, b => Assert.False(b.IsKinematic));
        // Distances between bone origins as built. The knee hangs at (0.2, -0.5) from the hips:
        // √(0.04 + 0.25) = √0.29, about 0.54.
        var spans = new[] { (hips, spine, 0.5f), (spine, head, 0.6f), (hips, knee, MathF.Sqrt(0.29f)) };

        stage.Steps(200);

        // A joint that gave way would let a pair drift apart, and one that folded wrongly would
        // pull it together; 6 cm either way is allowed.
        foreach (var (parent, child, length) in spans)
            Assert.InRange(Vector3.Distance(parent.Transform.Position, child.Transform.Position), length - 0.06f, length + 0.06f);
        // The hips started at 3 m, so staying below 1.5 m shows the figure fell, and staying above
        // 0 shows that no bone's origin went through the ground.
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y > 0f && b.Transform.Position.Y < 1.5f, $"{b.Name} at {b.Transform.Position}"));
        Assert.All(bodies, b => Assert.True(b.Velocity.Length() < 0.5f, $"{b.Name} still moving at {b.Velocity}"));
    }

    [Fact]
    public void RagdollBuilder_RefusesABoneWhoseParentComesLater()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");

        // Entry 0 names entry 1 as its parent. Throws accepts exactly ArgumentException, so a
        // derived exception type would fail the test.
        Assert.Throws<ArgumentException>(() => RagdollBuilder.Build(
        [
            new RagdollBone { Bone = a.Transform, Parent = 1 },
            new RagdollBone { Bone = b.Transform },
        ]));
    }
}

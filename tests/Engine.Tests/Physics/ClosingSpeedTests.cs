/*
 * Drives pairs of bodies into each other and compares the velocity recorded at collision-enter
 * with the speed known from the setup. The cases cover head-on hits with uneven masses, drops
 * under gravity, a kinematic body moved by its transform and a full bounce. CollisionRecorder
 * components keep the hits, Assert.Single demands exactly one per recorder, and AssertClose does
 * the comparison. A recorder has to be attached before the steps in which its impact happens.
 */
using System.Numerics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

/// <summary>
/// A contact reports the speed at which its bodies met, not what is left once the solver has stopped them:
/// damage and effects are scaled by it.
/// </summary>
public sealed class ClosingSpeedTests
{
    /// <summary>
    /// A share of the expected speed, not metres per second: at 20 m/s it allows 1 m/s either way.
    /// </summary>
    private const float Tolerance = 0.05f;

    [Theory]
    [InlineData(8f, 1f, 0f, 1f)]
    [InlineData(20f, 1f, 0f, 1f)]
    [InlineData(3f, 1f, 0f, 1f)]
    [InlineData(8f, 1f, 0f, 100f)] // light into heavy
    [InlineData(8f, 100f, 0f, 1f)] // heavy into light
    [InlineData(5f, 1f, -3f, 1f)] // both moving, toward each other
    [InlineData(12f, 1f, 4f, 1f)] // catching up with a moving partner
    [InlineData(40f, 0.2f, 0f, 1f)]
    public void HeadOnImpact_ReportsTheClosingSpeedOnBothSides(float speedA, float massA, float speedB, float massB)
    {
        // Without gravity the boxes keep the speeds they are given until they touch.
        using var stage = new PhysicsStage(new PhysicsWorldSettings { Gravity = Vector3.Zero });
        var a = stage.Box(new Vector3(-3, 0, 0), name: "A");
        var b = stage.Box(new Vector3(0, 0, 0), name: "B");
        a.Mass = massA;
        b.Mass = massB;
        var logA = a.SceneObject.AddComponent<CollisionRecorder>();
        var logB = b.SceneObject.AddComponent<CollisionRecorder>();
        stage.Steps(1);
        a.Velocity = new Vector3(speedA, 0, 0);
        b.Velocity = new Vector3(speedB, 0, 0);

        // The faces start 2 m apart, so the slowest case, 3 m/s, needs about 34 of these steps.
        stage.Steps(100);

        // Signed along X: 5 − (−3) = 8 for boxes that approach, 12 − 4 = 8 for one that catches
        // up.
        var closing = speedA - speedB;
        var onB = Assert.Single(logB.Hits);
        var onA = Assert.Single(logA.Hits);
        // Relative velocity is the other body's minus the receiver's, and the normal points toward
        // the receiver. B sees +X with a +X normal and A sees -X with a -X normal, so both
        // products come out positive.
        AssertClose(closing, Vector3.Dot(onB.RelativeVelocity, onB.Points[0].Normal), "along B's normal");
        AssertClose(closing, Vector3.Dot(onA.RelativeVelocity, onA.Points[0].Normal), "along A's normal");
        AssertClose(closing, onB.RelativeVelocity.Length(), "relative speed");
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(3f, true)]
    [InlineData(1f, true)]
    [InlineData(6f, false)]
    public void DroppedBody_ReportsItsSpeedAtImpact(float height, bool ball)
    {
        using var stage = new PhysicsStage();
        var ground = stage.Ground();
        var groundLog = ground.SceneObject.AddComponent<CollisionRecorder>();
        // The extra 0.5 is half the body's height, so its underside starts exactly height metres
        // above the ground.
        var start = new Vector3(0, height + 0.5f, 0);
        if (ball) stage.Ball(start);
        else stage.Box(start);

        stage.Steps(200);

        var hit = Assert.Single(groundLog.Hits);
        // Free fall gives v = √(2gh): 3 m makes 7.67 m/s and 6 m makes 10.85 m/s. The longest drop
        // takes about 56 of the 200 steps.
        AssertClose(MathF.Sqrt(2f * 9.81f * height), hit.RelativeVelocity.Length(), $"{height} m drop");
    }

    [Fact]
    public void FastKinematicBodyThatMeetsAndPartsInOneStep_ReportsItsFullSpeed()
    {
        using var stage = new PhysicsStage(new PhysicsWorldSettings { Gravity = Vector3.Zero });
        var plank = stage.Box(new Vector3(5, 0, 0), new Vector3(0.3f, 3, 3), "Plank");
        var plankLog = plank.SceneObject.AddComponent<CollisionRecorder>();
        // Starting at 0.37, the fifth step ends at 4.37 and the sixth at 5.17, so one step carries
        // the centre across the whole plank (4.85 to 5.15).
        var rocket = stage.Ball(new Vector3(0.37f, 0, 0), 0.05f, "Rocket");
        rocket.IsKinematic = true;

        // 0.8 m a step is 40 m/s, and the plank is pushed out of the way inside the step that meets it.
        for (var i = 0; i < 12; i++)
        {
            rocket.Transform.Position += new Vector3(0.8f, 0, 0);
            stage.Steps(1);
        }

        var hit = Assert.Single(plankLog.Hits);
        AssertClose(40f, hit.RelativeVelocity.Length(), "rocket against the plank");
    }

    [Fact]
    public void BouncyBallOffAWall_ReportsTheSpeedItArrivedWith()
    {
        using var stage = new PhysicsStage(new PhysicsWorldSettings { Gravity = Vector3.Zero });
        var wall = stage.Wall(new Vector3(4, 0, 0), new Vector3(0.5f, 4, 4));
        var wallLog = wall.SceneObject.AddComponent<CollisionRecorder>();
        var ball = stage.Ball(Vector3.Zero, 0.25f);
        ball.SceneObject.GetComponent<SphereCollider>()!.Material = new PhysicsMaterial { Bounciness = 1f };
        wall.Material = new PhysicsMaterial { Bounciness = 1f };
        stage.Steps(1);
        // The gap to the wall is 3.5 m at 0.6 m a step, so the ball hits on about the sixth step
        // and has the rest to fly back.
        ball.Velocity = new Vector3(30, 0, 0);

        stage.Steps(30);

        // A reversed velocity proves the solver had already turned the ball round, so the speed
        // checked below can't be the one left after the impact.
        Assert.True(ball.Velocity.X < 0f, $"the ball came back, {ball.Velocity}");
        var hit = Assert.Single(wallLog.Hits);
        AssertClose(30f, hit.RelativeVelocity.Length(), "ball against the wall");
    }

    /// <summary>
    /// The tolerance scales with the expected speed, so an expected speed of zero would demand an
    /// exact match.
    /// </summary>
    private static void AssertClose(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(actual - expected) <= Tolerance * MathF.Abs(expected),
            $"{what}: reported {actual:0.###} m/s, the bodies met at {expected:0.###} m/s");
}

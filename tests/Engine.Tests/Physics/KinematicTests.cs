/*
 * Covers bodies that code moves instead of the solver, and triggers. A typical test adds an offset
 * to Transform.Position and steps once, in a loop, so the distance per 0.02 s step is the body's
 * speed. Recorders then show whether a touch was reported once, on both sides and at that speed.
 * Further tests switch a body from kinematic to dynamic and check that pose, velocity and reported
 * contacts carry over.
 */
using System.Numerics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

public sealed class KinematicTests
{
    [Fact]
    public void KinematicBodyMovedByCode_DoesNotFall_AndPushesADynamicBody()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        // Sixty moves of 0.05 m take the pusher from x = -2 to x = 1, through the place where the
        // crate stands.
        var pusher = stage.Box(new Vector3(-2, 0.5f, 0), name: "Pusher", kinematic: true);
        var crate = stage.Box(new Vector3(0, 0.5f, 0), name: "Crate");
        stage.Steps(30);

        for (var i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            stage.Steps(1);
        }

        // Gravity would have pulled a dynamic body down onto the ground or left it jittering; this
        // one must keep exactly the height code gave it.
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 4);
        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // The crate was shoved ahead of the pusher's front face (x = 1.5) and did not sink into it.
        Assert.True(crate.Transform.Position.X > 1.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void KinematicFlyingIntoStaticWall_ReportsTheContactOnBothSides()
    {
        using var stage = new PhysicsStage();
        var wall = stage.Wall(new Vector3(5, 0, 0), new Vector3(0.3f, 4, 4), "Border");
        var wallLog = wall.SceneObject.AddComponent<CollisionRecorder>();
        var rocket = stage.Ball(new Vector3(0, 0, 0), 0.2f, "Rocket");
        rocket.IsKinematic = true;
        // Matches the 0.8 m moves below. Other tests here leave Velocity unset and expect the
        // speed to come from the movement alone.
        rocket.Velocity = new Vector3(40, 0, 0);
        var rocketLog = rocket.SceneObject.AddComponent<CollisionRecorder>();

        // 40 m/s in 0.02 s steps is 0.8 m a step: more than the wall is thick.
        for (var i = 0; i < 20; i++)
        {
            rocket.Transform.Position += new Vector3(0.8f, 0, 0);
            stage.Steps(1);
        }

        // Neither body is dynamic, so this pair has to be reported although there is nothing for
        // the solver to push.
        var hit = Assert.Single(rocketLog.Hits);
        Assert.Same(wall, hit.Other);
        Assert.Single(wallLog.Hits);
        Assert.True(hit.Points[0].Normal.X < -0.9f, $"normal toward the rocket, got {hit.Points[0].Normal}");
        // The wall's velocity minus the rocket's: 0 − 40.
        Assert.Equal(-40f, Vector3.Dot(hit.RelativeVelocity, Vector3.UnitX), 3);
    }

    [Fact]
    public void FastKinematicBody_HitsAThinDynamicPlankInsteadOfPassingThrough()
    {
        using var stage = new PhysicsStage(new PhysicsWorldSettings { Gravity = Vector3.Zero });
        var plank = stage.Box(new Vector3(5, 0, 0), new Vector3(0.3f, 3, 3), "Plank");
        // The sixth move takes the centre from 4.37 to 5.17, past both faces of the plank at 4.85
        // and 5.15.
        var rocket = stage.Ball(new Vector3(0.37f, 0, 0), 0.05f, "Rocket");
        rocket.IsKinematic = true;
        var log = rocket.SceneObject.AddComponent<CollisionRecorder>();

        for (var i = 0; i < 12; i++)
        {
            rocket.Transform.Position += new Vector3(0.8f, 0, 0);
            stage.Steps(1);
        }

        Assert.Same(plank.SceneObject, Assert.Single(log.Hits).OtherObject);
        // A report alone isn't enough: the plank must also have been driven along the rocket's
        // path.
        Assert.True(plank.Velocity.X > 1f, $"plank {plank.Velocity}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KinematicBodyFlyingIntoACrate_ShovesItOnlyIfItPushes_AndReportsTheHitOnceAtItsSpeed(bool pushes)
    {
        using var stage = new PhysicsStage(new PhysicsWorldSettings { Gravity = Vector3.Zero });
        var crate = stage.Box(new Vector3(3, 0, 0), name: "Crate");
        var crateLog = crate.SceneObject.AddComponent<CollisionRecorder>();
        var shot = stage.Ball(new Vector3(0, 0, 0), 0.2f, "Shot");
        shot.IsKinematic = true;
        // Decides whether the crate gets shoved or merely notices the shot; the hit itself must be
        // reported in both cases.
        shot.PushesWhenKinematic = pushes;
        var shotLog = shot.SceneObject.AddComponent<CollisionRecorder>();

        // 20 m/s: 0.4 m a step, through the crate and out the far side.
        for (var i = 0; i < 12; i++)
        {
            shot.Transform.Position += new Vector3(0.4f, 0, 0);
            stage.Steps(1);
        }

        // When it doesn't push, the shot overlaps the crate for about four steps (centres 2.4 to
        // 3.6), and that must still count as one touch.
        var hit = Assert.Single(shotLog.Hits);
        Assert.Same(crate.SceneObject, hit.OtherObject);
        Assert.Single(crateLog.Hits);
        // No velocity was assigned, so the 20 m/s has to be worked out from 0.4 m moved in 0.02 s.
        Assert.Equal(-20f, Vector3.Dot(hit.RelativeVelocity, Vector3.UnitX), 2);
        if (pushes) Assert.True(crate.Transform.Position.X > 4f, $"crate at {crate.Transform.Position}");
        else Assert.Equal(new Vector3(3, 0, 0), crate.Transform.Position);
    }

    [Fact]
    public void KinematicBodyThatDoesNotPush_StandingStill_FeelsACrateFallingThroughIt()
    {
        using var stage = new PhysicsStage();
        var post = stage.Box(new Vector3(0, 1, 0), name: "Post", kinematic: true);
        post.PushesWhenKinematic = false;
        var log = post.SceneObject.AddComponent<CollisionRecorder>();
        // The post stands still for a while before the crate exists, so the touch has to be
        // noticed through the crate's movement alone.
        stage.Steps(10);
        var crate = stage.Box(new Vector3(0, 4, 0), new Vector3(0.5f, 0.5f, 0.5f), "Crate");

        // The crate falls 2.25 m to the post's top in about 34 steps. After all 60 it has dropped
        // some 7 m, since there is no ground.
        stage.Steps(60);

        Assert.Same(crate.SceneObject, Assert.Single(log.Hits).OtherObject);
        // The post spans y = 0.5 to 1.5, so a crate below -1 went right through instead of landing
        // on it.
        Assert.True(crate.Transform.Position.Y < -1f, $"crate at {crate.Transform.Position}");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void OverlappingKinematicBodies_Touch_UnlessAJointLinksThem(bool jointed, int expectedHits)
    {
        using var stage = new PhysicsStage();
        var upper = stage.Box(new Vector3(0, 5, 0), name: "Upper", kinematic: true);
        // Boxes 1 high with centres 0.8 apart overlap by 0.2 from the start.
        var lower = stage.Box(new Vector3(0, 4.2f, 0), name: "Lower", kinematic: true);
        if (jointed)
        {
            var joint = lower.SceneObject.AddComponent<BallSocketJoint>();
            joint.ConnectedBody = upper;
            // Local to the lower box, so the joint sits at y = 4.6, midway between the two
            // centres.
            joint.Anchor = new Vector3(0, 0.4f, 0);
        }
        var log = lower.SceneObject.AddComponent<CollisionRecorder>();

        for (var i = 0; i < 10; i++)
        {
            // Small moves keep the body active without ending the overlap: 0.1 m in all.
            lower.Transform.Position += new Vector3(0.01f, 0, 0);
            stage.Steps(1);
        }

        Assert.Equal(expectedHits, log.Hits.Count);
    }

    [Fact]
    public void KinematicBodyAtRest_KeepsItsTouchWithoutNewHits_AndSeesAWallMovedAwayAndBack()
    {
        using var stage = new PhysicsStage();
        var guard = stage.Box(new Vector3(0, 0.5f, 0), name: "Guard", kinematic: true);
        // The wall's near face is at 0.45 and the guard's at 0.5, so they overlap by 0.05 without
        // either moving.
        var wall = stage.Wall(new Vector3(0.95f, 0.5f, 0), new Vector3(1, 1, 1), "Wall");
        var far = stage.Wall(new Vector3(8, 0.5f, 0), new Vector3(1, 1, 1), "Far");
        var log = guard.SceneObject.AddComponent<CollisionRecorder>();

        // Neither moves for a while: one touch when it begins, none after.
        stage.Steps(40);
        Assert.Single(log.Hits);

        wall.Transform.Position = new Vector3(4, 0.5f, 0);
        // These steps let the world see the pair apart. Without them the wall would be back before
        // the touch had ended, and no second hit would be due.
        stage.Steps(5);
        wall.Transform.Position = new Vector3(0.95f, 0.5f, 0);
        stage.Steps(5);
        // A wall that was not touching moves into the guard, which has not moved at all.
        far.Transform.Position = new Vector3(-0.95f, 0.5f, 0);
        stage.Steps(5);

        // One hit for the first touch, one for the wall's return and one for the other wall's
        // arrival, in that order.
        Assert.Equal(["Wall", "Wall", "Far"], log.Hits.Select(h => h.OtherObject.Name));
    }

    [Fact]
    public void SwitchingKinematicOff_LetsTheBodyFall_WithTheVelocityCodeGaveIt()
    {
        using var stage = new PhysicsStage();
        var rb = stage.Ball(new Vector3(0, 10, 0));
        rb.IsKinematic = true;
        stage.Steps(20);
        Assert.Equal(10f, rb.Transform.Position.Y, 4);

        // Set while the body is still kinematic, so the switch on the next line has to hand the
        // value over to the solver.
        rb.Velocity = new Vector3(3, 0, 0);
        rb.IsKinematic = false;
        stage.Steps(30);

        // Thirty steps are 0.6 s, a fall of about 1.8 m from y = 10.
        Assert.True(rb.Transform.Position.Y < 9f, $"at {rb.Transform.Position}");
        // The lower bound leaves room for a small loss of speed on the way.
        Assert.InRange(rb.Velocity.X, 2.8f, 3f);
    }

    [Fact]
    public void TriggerAroundABodyAsleepInIt_ReportsItOnce_AndAgainWhenItIsCarriedOutAndBack()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var zone = stage.Wall(new Vector3(0, 1, 0), new Vector3(3, 2, 3), "Zone");
        // The wall becomes a trigger before the crate is added and before any step, so the crate
        // is never blocked by it.
        zone.IsTrigger = true;
        var zoneLog = zone.SceneObject.AddComponent<CollisionRecorder>();
        var crate = stage.Box(new Vector3(0, 0.5f, 0), name: "Crate");

        // Long enough for the crate to fall asleep: both sides of the pair stand still from then on.
        stage.Steps(150);
        // The crate lies inside the zone the whole time; the pair must neither be lost nor
        // reported again when nothing moves.
        Assert.Single(zoneLog.Triggers);

        crate.Transform.Position = new Vector3(6, 0.5f, 0);
        // The zone reaches 1.5 m from its centre, so at x = 6 the crate is well outside and the
        // overlap ends during these steps.
        stage.Steps(5);
        crate.Transform.Position = new Vector3(0, 0.5f, 0);
        stage.Steps(5);

        // The second entry is the crate's return, which also shows that moving a sleeping body by
        // its transform is noticed.
        Assert.Equal(2, zoneLog.Triggers.Count);
    }

    [Fact]
    public void Trigger_ReportsOverlapOnBothSides_AndDoesNotStopTheBody()
    {
        using var stage = new PhysicsStage();
        var zone = stage.Wall(new Vector3(0, 2, 0), new Vector3(3, 1, 3), "Zone");
        zone.IsTrigger = true;
        var zoneLog = zone.SceneObject.AddComponent<CollisionRecorder>();
        var ball = stage.Ball(new Vector3(0, 5, 0));
        var ballLog = ball.SceneObject.AddComponent<CollisionRecorder>();

        // In 1.6 s the ball falls over 12 m, so it enters the zone (y from 1.5 to 2.5) and leaves
        // it again.
        stage.Steps(80);

        // Each side is handed the other's collider: the zone gets the ball's, the ball gets the
        // zone itself.
        Assert.Same(ball.SceneObject, Assert.Single(zoneLog.Triggers).SceneObject);
        Assert.Same(zone, Assert.Single(ballLog.Triggers));
        // A trigger overlap must not show up as a collision too.
        Assert.Empty(ballLog.Hits);
        Assert.True(ball.Transform.Position.Y < 0f, "the ball fell through the trigger");
    }

    [Fact]
    public void KinematicLetGoOnItsFirstContact_IsNotReportedTwiceWhenTheSolverTakesOver()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var shot = stage.Ball(new Vector3(0, 2, 0), 0.25f, "Shot");
        shot.IsKinematic = true;
        var releaser = shot.SceneObject.AddComponent<ReleaseOnHit>();

        // Stops at the first hit, when the handler has let the body go, so code doesn't keep
        // moving a dynamic body. The ball needs about 18 moves to reach the ground; 40 is the cap
        // if no hit comes.
        for (var i = 0; i < 40 && releaser.Hits == 0; i++)
        {
            shot.Transform.Position += new Vector3(0, -0.1f, 0);
            stage.Steps(1);
        }
        // The ball is already touching the ground when the solver takes over, so that same touch
        // must not come through as a second hit.
        stage.Steps(60);

        Assert.Equal(1, releaser.Hits);
        Assert.False(shot.IsKinematic);
        // At rest the centre of a ball of radius 0.25 lies 0.25 above the ground.
        Assert.InRange(shot.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void LettingGoRightAfterCodeMovedIt_StartsFromTheNewPose()
    {
        using var stage = new PhysicsStage();
        var rb = stage.Ball(new Vector3(0, 5, 0));
        rb.IsKinematic = true;
        stage.Steps(2);

        rb.Transform.Position = new Vector3(3, 5, 0);
        // No step runs between the move and this switch, so the body has to take the transform's
        // pose here. With the pose of the last step it would start from x = 0.
        rb.IsKinematic = false;
        stage.Steps(1);

        Assert.Equal(3f, rb.Transform.Position.X, 4);
    }

    /// <summary>
    /// Turns its own body dynamic from inside the collision callback, the moment at which the touch
    /// passes from code-driven movement to the solver. The hit count both ends the test's loop and
    /// reveals a repeated report.
    /// </summary>
    private sealed class ReleaseOnHit : Boomstage.Engine.Scenes.Component, ICollisionEnterHandler
    {
        public int Hits { get; private set; }

        public void OnCollisionEnter(Collision collision)
        {
            Hits++;
            GetComponent<Rigidbody>()!.IsKinematic = false;
        }
    }
}

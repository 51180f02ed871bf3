/*
 * Follows bodies and colliders through deactivation, disabling, destruction, moving, scaling and
 * sleep, checking that the physics world keeps up with the scene. Each test builds its own stage,
 * changes an object or component, and then reads the world's counters, a line or ray query, or the
 * transform. Steps between change and check matter, since one step is 0.02 s of simulated time.
 */
using System.Numerics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

public sealed class LifecycleTests
{
    [Fact]
    public void Deactivating_RemovesTheBody_AndActivatingRestoresIt()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var ball = stage.Ball(new Vector3(0, 4, 0));
        Assert.Equal(2, stage.World.BodyCount);

        // No step has run yet, so the ball is still exactly at 4 and any later drift would mean it
        // was simulated while inactive.
        ball.SceneObject.SetActive(false);
        stage.Steps(30);
        Assert.Equal(1, stage.World.BodyCount);
        Assert.Equal(4f, ball.Transform.Position.Y);
        // The line ends at y = 2, above the ground, so only the ball, spanning 3.5 to 4.5, could
        // be hit.
        Assert.False(stage.World.Linecast(new Vector3(0, 10, 0), new Vector3(0, 2, 0), out _));

        ball.SceneObject.SetActive(true);
        // The count is checked before any step, so reactivation must restore the body at once.
        Assert.Equal(2, stage.World.BodyCount);
        Assert.True(stage.World.Linecast(new Vector3(0, 10, 0), new Vector3(0, 2, 0), out var hit));
        Assert.Same(ball.SceneObject, hit.Collider.SceneObject);
        stage.Steps(30);
        Assert.True(ball.Transform.Position.Y < 3.8f, "it falls again");
    }

    [Fact]
    public void DisablingTheRigidbody_LeavesItsColliderAsAStaticOne()
    {
        using var stage = new PhysicsStage();
        var ball = stage.Ball(new Vector3(0, 4, 0));
        stage.Steps(5);

        ball.Enabled = false;
        // The height is read after five steps of falling, so the exact comparison below proves
        // that motion stopped when the component was disabled.
        var y = ball.Transform.Position.Y;
        stage.Steps(20);

        Assert.Equal(y, ball.Transform.Position.Y);
        Assert.Null(ball.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.True(stage.World.Linecast(new Vector3(0, 10, 0), Vector3.Zero, out var hit));
        Assert.Same(ball.SceneObject, hit.Collider.SceneObject);
    }

    [Fact]
    public void Destroying_RemovesTheBodyAndItsContacts()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var ball = stage.Ball(new Vector3(0, 0.5f, 0));
        stage.Steps(10);
        // The ball starts exactly on the ground, and this pair must exist for its removal to mean
        // anything.
        Assert.Equal(1, stage.World.TouchingPairCount);

        ball.SceneObject.Destroy();
        stage.Steps(3);

        Assert.Equal(1, stage.World.BodyCount);
        Assert.Equal(0, stage.World.TouchingPairCount);
    }

    [Fact]
    public void StaticCollider_FollowsItsObjectWhenCodeMovesIt()
    {
        using var stage = new PhysicsStage();
        var wall = stage.Wall(new Vector3(0, 0, 5), Vector3.One);
        stage.Steps(1);

        wall.Transform.Position = new Vector3(0, 0, 9);
        stage.Steps(1);

        Assert.True(stage.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The unit wall now centred at z = 9 has its near face at 9 - 0.5 = 8.5; a stale body
        // would answer 4.5.
        Assert.Equal(8.5f, hit.Distance, 3);
    }

    [Fact]
    public void Colliders_ScaleWithTheirObject()
    {
        using var stage = new PhysicsStage();
        var wall = stage.Wall(new Vector3(0, 0, 5), Vector3.One);
        wall.Transform.LocalScale = new Vector3(1, 1, 4);
        stage.Steps(1);

        Assert.True(stage.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // A depth of 1 scaled by 4 spans z = 3 to 7 around the centre at 5, so the ray meets it at
        // 3.
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Equal(new Vector3(1, 1, 4), wall.Bounds.Size);
    }

    [Fact]
    public void SleepingBody_ReportsZeroVelocity_AndWakesOnRequest()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var box = stage.Box(new Vector3(0, 0.5f, 0));
        // 150 steps give the box 3 s at rest to fall asleep.
        stage.Steps(150);
        Assert.True(box.IsSleeping);
        Assert.Equal(Vector3.Zero, box.Velocity);

        box.WakeUp();
        Assert.False(box.IsSleeping);
        box.Velocity = new Vector3(0, 3, 0);
        stage.Steps(5);
        // At 3 units per second, five steps lift the box by up to 0.3 from 0.5, less what gravity
        // takes, which clears 0.6.
        Assert.True(box.Transform.Position.Y > 0.6f);
    }
}

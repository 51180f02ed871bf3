/*
 * Checks how pushes turn into motion: explosions, the four force modes, off-centre hits and the
 * centre of mass. Velocities are read straight after an impulse where the effect is immediate, and
 * after one more step where the force acts over time. The setups use round distances and masses so
 * that the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

public sealed class ForceTests
{
    [Fact]
    public void Explosion_MovesBodiesInsideItsRadius_AndLeavesThoseOutsideUntouched()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var near = stage.Box(new Vector3(2, 0.5f, 0), name: "Near");
        var far = stage.Box(new Vector3(-4, 0.5f, 0), name: "Far");
        var outside = stage.Box(new Vector3(9, 0.5f, 0), name: "Outside");
        // Lets the boxes come to rest first, so that the velocities and positions checked later
        // come from the blast alone.
        stage.Steps(80);
        var farStart = far.Transform.Position;
        var outsideStart = outside.Transform.Position;

        // The centres are about 2, 4 and 9 m from the blast, and the radius is 6, so only the last
        // box is out of reach.
        foreach (var rb in new[] { near, far, outside }) rb.AddExplosionForce(30f, Vector3.Zero, 6f, 1f, ForceMode.Impulse);

        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f, $"near {near.Velocity}");
        Assert.True(far.Velocity.X < 0f, $"far {far.Velocity}");
        Assert.True(near.Velocity.Length() > far.Velocity.Length(), "strength falls off with distance");
        Assert.Equal(Vector3.Zero, outside.Velocity);

        stage.Steps(5);
        Assert.True(Vector3.Distance(far.Transform.Position, farStart) > 0.05f);
        Assert.Equal(outsideStart, outside.Transform.Position);
        // A body out of range must not even be woken by the call.
        Assert.True(outside.IsSleeping);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    public void AddForce_ChangesVelocityByItsMode(ForceMode mode, float mass, float expectedSpeed)
    {
        using var stage = new PhysicsStage(new PhysicsWorldSettings { Gravity = Vector3.Zero });
        var rb = stage.Ball(new Vector3(0, 1, 0));
        rb.Mass = mass;
        stage.Steps(1);

        // A push of 2 on a mass of 2: Impulse gives 2 / 2 = 1, VelocityChange 2, Force 2 · 0.02 /
        // 2 = 0.02 and Acceleration 2 · 0.02 = 0.04.
        rb.AddForce(new Vector3(2, 0, 0), mode);
        // Force and Acceleration act over a step's duration, so their effect is complete only
        // after this one.
        stage.Steps(1);

        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    [Fact]
    public void ForceAtAnOffCentrePoint_AlsoSpinsTheBody()
    {
        using var stage = new PhysicsStage(new PhysicsWorldSettings { Gravity = Vector3.Zero });
        var rb = stage.Box(new Vector3(0, 1, 0));
        stage.Steps(1);

        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 1, 0), ForceMode.Impulse);

        Assert.Equal(1f, rb.Velocity.Z, 3);
        // The lever (0.5, 0, 0) crossed with the push (0, 0, 1) gives a torque of (0, -0.5, 0),
        // hence a negative spin about Y.
        Assert.True(rb.AngularVelocity.Y < -0.1f, $"spin {rb.AngularVelocity}");
    }

    [Fact]
    public void CenterOfMass_DefaultsToTheCollidersCentre_AndCanBePinned()
    {
        using var stage = new PhysicsStage();
        var o = new Boomstage.Engine.Scenes.SceneObject("Offset");
        o.Transform.Position = new Vector3(0, 5, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(1, 0, 0);
        var rb = o.AddComponent<Rigidbody>();
        stage.Scene.AddRoot(o);

        // Read without any step in between: the value has to be ready as soon as the object has
        // joined the scene.
        Assert.Equal(new Vector3(1, 0, 0), rb.CenterOfMass);
        Assert.Equal(new Vector3(1, 5, 0), rb.WorldCenterOfMass);

        rb.CenterOfMass = Vector3.Zero;
        rb.InertiaTensorRotation = Quaternion.Identity;
        Assert.Equal(new Vector3(0, 5, 0), rb.WorldCenterOfMass);
        // Moving the centre of mass must leave the object where it is; only the point it balances
        // on changes.
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);
    }
}

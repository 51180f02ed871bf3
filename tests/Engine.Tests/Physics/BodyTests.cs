/*
 * Checks that simulated bodies and their transforms stay in step, in both directions. Each test
 * fills a PhysicsStage with colliders, advances it a fixed number of steps and reads poses back
 * from Transform or queries the world. The expected ranges leave a few centimetres for the
 * solver's settling.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void DynamicBody_FallsOntoGround_AndItsTransformFollows()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var ball = stage.Ball(new Vector3(0, 3, 0));

        // Ten steps of 0.02 s are 0.2 s of fall: about 0.2 m down and close to 2 m/s.
        stage.Steps(10);
        Assert.InRange(ball.Transform.Position.Y, 0.5f, 2.9f);
        Assert.True(ball.Velocity.Y < -1f);

        stage.Steps(150);
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.53f);
    }

    [Fact]
    public void TurnedBox_LandsFlat_WithItsRotationWrittenBack()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var box = stage.Box(new Vector3(0, 2, 0), new Vector3(2, 0.5f, 1));
        // The tilt is written to the transform after the box was made, so the simulation has to
        // pick it up from there before the plank falls.
        box.Transform.Rotation = Rotations.Euler(0, 0, 20);

        stage.Steps(200);

        // A plank tipped 20° settles on its broad face: its up axis ends near world up, its centre 0.25 high.
        Assert.True(Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.99f, $"up {box.Transform.Up}");
        Assert.InRange(box.Transform.Position.Y, 0.22f, 0.28f);
    }

    [Fact]
    public void MeshCollider_CollidesAsTheHullOfItsVertices()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var o = new Boomstage.Engine.Scenes.SceneObject("Crate");
        o.Transform.Position = new Vector3(0, 2, 0);
        var corners = new List<Vector3>();
        // Bits 0, 1 and 2 of i choose the x, y and z side: i = 5 gives (0.5, -0.5, 0.5).
        for (var i = 0; i < 8; i++) corners.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        corners.Add(Vector3.Zero); // an inner point changes nothing
        o.AddComponent<MeshCollider>().SetVertices(corners.ToArray());
        var rb = o.AddComponent<Rigidbody>();
        stage.Scene.AddRoot(o);

        stage.Steps(150);

        Assert.InRange(rb.Transform.Position.Y, 0.46f, 0.54f);
        Assert.True(stage.World.Raycast(new Vector3(-5, 0.5f, 0), Vector3.UnitX, out var hit));
        // The ray starts at x = -5 and meets the crate's face at x = -0.5, 4.5 m on.
        Assert.Equal(4.5f, hit.Distance, 1);
    }

    [Fact]
    public void MeshCollider_ShrunkToNothing_StaysInTheWorld()
    {
        using var stage = new PhysicsStage();
        var o = new Boomstage.Engine.Scenes.SceneObject("Flat");
        // Four points in one plane enclose no volume, and the object has no Rigidbody, so this is
        // a static shape.
        o.AddComponent<MeshCollider>().SetVertices([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1)]);
        stage.Scene.AddRoot(o);

        stage.Steps(1);
        o.Transform.LocalScale = Vector3.Zero;
        stage.Steps(1);

        Assert.Equal(1, stage.World.BodyCount);
    }
}

/*
 * Checks who is told about a contact, how often, and with which points and normals. Each test puts
 * a recorder or a BufferProbe on the objects of interest, lets bodies fall in a PhysicsStage and
 * reads the events after stepping. A hit is counted when a pair begins to touch, so the counts
 * also show that a lasting contact stays silent.
 */
using System.Numerics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void BallLandingOnGround_FiresOncePerSide_WithNormalsTowardEachReceiver()
    {
        using var stage = new PhysicsStage();
        var ground = stage.Ground();
        var groundLog = ground.SceneObject.AddComponent<CollisionRecorder>();
        var ball = stage.Ball(new Vector3(0, 2, 0));
        var ballLog = ball.SceneObject.AddComponent<CollisionRecorder>();

        // The fall takes about 28 steps; the rest are spent lying on the ground, where a repeated
        // event would break the Single checks below.
        stage.Steps(150);

        var onBall = Assert.Single(ballLog.Hits);
        var onGround = Assert.Single(groundLog.Hits);
        Assert.Same(ground, onBall.Other);
        Assert.Same(ball.SceneObject, onGround.OtherObject);

        // Each side's normal points from the other collider toward itself.
        Assert.NotEmpty(onBall.Points);
        Assert.All(onBall.Points, p => Assert.True(p.Normal.Y > 0.99f, $"ball normal {p.Normal}"));
        Assert.All(onGround.Points, p => Assert.True(p.Normal.Y < -0.99f, $"ground normal {p.Normal}"));
        // The ground's surface is at y = 0, so points taken from the ball's centre or its far side
        // would fail here.
        Assert.All(onBall.Points, p => Assert.InRange(p.Point.Y, -0.05f, 0.05f));

        // Falling 1.5 m gives about 5.4 m/s; the closing speed along the normal is positive on both sides.
        var closing = Vector3.Dot(onBall.RelativeVelocity, onBall.Points[0].Normal);
        Assert.InRange(closing, 4.5f, 6f);
        // Both the relative velocity and the normal flip between the two sides, so their product
        // keeps its sign and size.
        Assert.Equal(closing, Vector3.Dot(onGround.RelativeVelocity, onGround.Points[0].Normal), 3);
    }

    [Fact]
    public void RestingStack_DoesNotRefire_AndAThirdBodyAddsOnlyItsOwnPairs()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var bottom = stage.Box(new Vector3(0, 0.5f, 0), name: "Bottom");
        var bottomLog = bottom.SceneObject.AddComponent<CollisionRecorder>();
        // The landing must be over before the second box appears, so that hit 0 is the ground and
        // hit 1 can only be a newcomer.
        stage.Steps(60);
        Assert.Single(bottomLog.Hits);

        // The lower box ends at y = 1 and this one starts at 1.1, so the pair begins apart and
        // really comes into contact.
        var top = stage.Box(new Vector3(0, 1.6f, 0), name: "Top");
        stage.Steps(120);

        Assert.Equal(2, bottomLog.Hits.Count);
        Assert.Same(top.SceneObject, bottomLog.Hits[1].OtherObject);
        Assert.True(bottomLog.Hits[1].Points.Length is > 0 and <= 4);
    }

    [Fact]
    public void HandlerOnRigidbodyObject_HearsContactsOfChildColliders()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var rb = stage.Ball(new Vector3(0, 3, 0));
        var log = rb.SceneObject.AddComponent<CollisionRecorder>();
        var foot = new Boomstage.Engine.Scenes.SceneObject("Foot", rb.Transform);
        // The foot's underside is 1.25 m below the ball's centre while the ball itself reaches
        // down 0.5 m, so the foot lands first.
        foot.Transform.LocalPosition = new Vector3(0, -1, 0);
        var footBox = foot.AddComponent<BoxCollider>();
        footBox.Size = new Vector3(0.5f, 0.5f, 0.5f);
        var footLog = foot.AddComponent<CollisionRecorder>();

        stage.Steps(150);

        // The foot has no Rigidbody of its own, so its collider has to join the parent's body even
        // though it was added later.
        Assert.Same(rb, footBox.AttachedRigidbody);
        Assert.Single(footLog.Hits);
        // The ball may touch the ground as well once it tips over, so this looks for the foot's
        // contact among the hits instead of demanding a single one.
        Assert.Contains(log.Hits, h => h.Other is BoxCollider);
    }

    [Fact]
    public void GetContacts_CopiesAtMostTheBufferLength()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var box = stage.Box(new Vector3(0, 1, 0));
        var probe = box.SceneObject.AddComponent<BufferProbe>();

        stage.Steps(100);

        Assert.True(probe.Total >= 2, $"a face landing gives several points, got {probe.Total}");
        Assert.Equal(1, probe.CopiedIntoOne);
    }

    /// <summary>
    /// Keeps the numbers of the latest collision-enter only; another contact overwrites them.
    /// </summary>
    private sealed class BufferProbe : Boomstage.Engine.Scenes.Component, ICollisionEnterHandler
    {
        public int Total { get; private set; }

        public int CopiedIntoOne { get; private set; }

        public void OnCollisionEnter(Collision collision)
        {
            Total = collision.ContactCount;
            // One slot is fewer than a face landing produces, which forces GetContacts to stop at
            // the buffer's length while ContactCount still gives the full number.
            var one = new ContactPoint[1];
            CopiedIntoOne = collision.GetContacts(one);
        }
    }
}

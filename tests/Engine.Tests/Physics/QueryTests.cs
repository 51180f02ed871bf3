/*
 * Exercises the world's line, ray and sphere queries against walls and balls at known places. Each
 * test takes one step after placing its objects and then compares the answer with distances worked
 * out by hand. Between them they cover nearest-hit order, layer masks, disabled colliders, full
 * result buffers and exact shape tests.
 */
using System.Numerics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void Linecast_ReturnsTheNearestCollider_WithPointNormalAndDistance()
    {
        using var stage = new PhysicsStage();
        // The far wall is added first, so returning the first collider created would fail the
        // test.
        stage.Wall(new Vector3(8, 0, 0), new Vector3(1, 4, 4), "Far");
        var near = stage.Wall(new Vector3(4, 0, 0), new Vector3(1, 4, 4), "Near");
        stage.Steps(1);

        Assert.True(stage.World.Linecast(Vector3.Zero, new Vector3(10, 0, 0), out var hit));

        Assert.Same(near, hit.Collider);
        // The near wall is 1 thick and centred at x = 4, so its facing side lies at 4 - 0.5 = 3.5.
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(3.5f, hit.Point.X, 3);
        Assert.True(hit.Normal.X < -0.99f);
        // This line stops at x = 3, half a unit short of the wall, so its end point must limit the
        // search.
        Assert.False(stage.World.Linecast(Vector3.Zero, new Vector3(3, 0, 0), out _));
    }

    [Theory]
    [InlineData(PhysicsLayers.DefaultRaycastLayers, true)]
    [InlineData(1 << 3, false)]
    public void Raycast_SeesOnlyTheLayersOfItsMask(int mask, bool expectHit)
    {
        using var stage = new PhysicsStage();
        stage.Wall(new Vector3(0, 0, 5), Vector3.One);
        stage.Steps(1);

        Assert.Equal(expectHit, stage.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, mask));
    }

    [Fact]
    public void Raycast_SkipsIgnoreRaycastLayerAndDisabledColliders()
    {
        using var stage = new PhysicsStage();
        var hidden = stage.Wall(new Vector3(0, 0, 3), Vector3.One, "Hidden");
        hidden.SceneObject.Layer = PhysicsLayers.IgnoreRaycastLayer;
        var off = stage.Wall(new Vector3(0, 0, 5), Vector3.One, "Off");
        off.Enabled = false;
        var back = stage.Wall(new Vector3(0, 0, 7), Vector3.One, "Back");
        stage.Steps(1);

        Assert.True(stage.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // Both nearer walls stand on the ray's path, at z = 3 and 5, so reaching the one at 7
        // shows that each was skipped.
        Assert.Same(back, hit.Collider);
    }

    [Theory]
    [InlineData(10, 6)]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    public void OverlapSphere_CountsTouchingColliders_AndStopsAtTheBufferSize(int bufferSize, int expected)
    {
        using var stage = new PhysicsStage();
        // Centres run from x = 0 to 2.5, at most 1.25 from the query centre, so all six lie within
        // its radius of 1.5.
        for (var i = 0; i < 6; i++) stage.Wall(new Vector3(i * 0.5f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f), "In" + i);
        stage.Wall(new Vector3(0, 6, 0), new Vector3(0.2f, 0.2f, 0.2f), "Out");
        stage.Steps(1);
        var buffer = new Collider[bufferSize];

        var count = stage.World.OverlapSphereNonAlloc(new Vector3(1.25f, 0, 0), 1.5f, buffer);

        Assert.Equal(expected, count);
        // Only the first count entries are results; which walls fill a short buffer is left open.
        Assert.All(buffer[..count], c => Assert.StartsWith("In", c.Name));
    }

    [Fact]
    public void OverlapSphere_UsesTheExactShape_NotItsBounds()
    {
        using var stage = new PhysicsStage();
        var ball = stage.Ball(new Vector3(0, 0, 0), 1f);
        // A kinematic ball does not fall during the step, so its centre stays at the origin for
        // the distances below.
        ball.IsKinematic = true;
        stage.Steps(1);
        var buffer = new Collider[4];

        // (0.8, 0.8, 0) lies inside the ball's bounding box but 1.13 m from its centre.
        Assert.Equal(0, stage.World.OverlapSphereNonAlloc(new Vector3(0.8f, 0.8f, 0), 0.05f, buffer));
        // This point is about 0.85 from the centre, inside the radius of 1; the earlier one stays
        // out because 1.13 - 0.05 is still over 1.
        Assert.Equal(1, stage.World.OverlapSphereNonAlloc(new Vector3(0.6f, 0.6f, 0), 0.05f, buffer));
    }
}

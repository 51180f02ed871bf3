/*
 * Checks how line and dot renderers turn their settings and transforms into world positions, sizes
 * and bounds. Each test sets up a renderer in a fresh scene and reads the computed values
 * directly, without stepping the host.
 */
using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Rendering;

public sealed class LineAndDotTests
{
    [Theory]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 11f, 5f)]
    public void LinePoints_AreWorldOrLocal(bool worldSpace, float expectedX, float expectedY)
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var o = new SceneObject("Line", scene);
        o.Transform.Position = new Vector3(10, 5, 0);
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = worldSpace;
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);

        // Point 1 is (1, 0, 0): it is returned unchanged in world space, and moved by the object's
        // (10, 5, 0) to (11, 5, 0) in local space.
        var p = line.GetWorldPosition(1);

        Assert.Equal(expectedX, p.X);
        Assert.Equal(expectedY, p.Y);
    }

    [Fact]
    public void LineBounds_EncloseThePointsAndTheWidth()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var line = new SceneObject("Line", scene).AddComponent<LineRenderer>();
        // Point 0 is never set and counts as the origin, which the expected minimum corner depends
        // on.
        line.PositionCount = 3;
        line.SetPosition(1, new Vector3(2, 0, 0));
        line.SetPosition(2, new Vector3(2, 3, 0));
        line.StartWidth = 0.2f;

        var b = line.Bounds;

        Assert.True(Vector3.Distance(new Vector3(-0.1f, -0.1f, -0.1f), b.Min) < 1e-5f, $"{b.Min}");
        // Half the width of 0.2 pads the points on every axis, so even this flat line gets a depth
        // from -0.1 to 0.1.
        Assert.True(Vector3.Distance(new Vector3(2.1f, 3.1f, 0.1f), b.Max) < 1e-5f, $"{b.Max}");
    }

    [Fact]
    public void DotSize_FollowsTheLargestScale()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var parent = new SceneObject("Dots", scene);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var dot = new SceneObject("Dot", parent.Transform).AddComponent<DotRenderer>();
        dot.Transform.LocalScale = new Vector3(0.5f, 1.5f, 0.5f);
        dot.Size = 0.4f;

        // Parent and child scales multiply to (1, 3, 1); the largest, 3, times the size of 0.4
        // gives 1.2.
        Assert.Equal(1.2f, dot.WorldDiameter, 1e-5f);
        // The bounds are a cube, as a dot stays round under uneven scaling.
        Assert.Equal(new Vector3(1.2f), dot.Bounds.Size);
    }
}

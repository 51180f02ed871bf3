/*
 * Checks the camera's geometry against values that can be worked out by hand: frustum planes,
 * conversion between world and screen, picking rays and aspect ratio. Most tests start from
 * SquareCamera, whose square screen makes the horizontal and vertical fields of view equal, and
 * then move the camera or project a point. The method returns the host along with the camera, and
 * each test disposes it through a using declaration. Vectors are compared by distance through
 * AssertNear, because the results carry rounding errors.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>A camera at the origin looking along +z, 90° vertical field of view, square screen.</summary>
    private static (Hosting.HeadlessHost Host, Camera Camera) SquareCamera(float fov = 90f)
    {
        // 1000 by 1000 pixels gives an aspect of 1 and makes a pixel a thousandth of the view's
        // width and height.
        var host = new Hosting.HeadlessHost(new Hosting.HeadlessOptions { ScreenSize = new Vector2(1000, 1000) });
        var scene = host.Runtime.Scenes.CreateScene("Camera");
        var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 100f;
        host.Step();
        return (host, camera);
    }

    [Fact]
    public void FrustumPlanes_OfAKnownCamera_HaveInwardUnitNormalsAndDistances()
    {
        var (host, camera) = SquareCamera();
        using var _ = host;
        var planes = camera.CalculateFrustumPlanes();
        // Half of 90° is 45°, so the side planes' normals have two equal components of √0.5, about
        // 0.707.
        var s = MathF.Sqrt(0.5f);
        // The order matters, as planes are compared by index. A point is inside when normal ·
        // point + D is positive: the near plane gives z - 1 and the far plane 100 - z, so both are
        // positive between 1 and 100.
        var expected = new[]
        {
            new Plane(new Vector3(s, 0, s), 0),   // left
            new Plane(new Vector3(-s, 0, s), 0),  // right
            new Plane(new Vector3(0, s, s), 0),   // bottom
            new Plane(new Vector3(0, -s, s), 0),  // top
            new Plane(new Vector3(0, 0, 1), -1),  // near
            new Plane(new Vector3(0, 0, -1), 100), // far
        };
        for (var i = 0; i < 6; i++)
        {
            AssertNear(expected[i].Normal, planes[i].Normal, 1e-4f);
            Assert.Equal(expected[i].D, planes[i].D, 0.01f);
        }
    }

    [Fact]
    public void FrustumPlanes_FollowTheCameraPose_AndContainPointsInView()
    {
        var (host, camera) = SquareCamera(60f);
        using var _ = host;
        camera.Transform.Position = new Vector3(10, 2, -5);
        camera.Transform.Rotation = Rotations.Euler(0, 90, 0); // looking along +x
        var planes = camera.CalculateFrustumPlanes();

        // The point lies 10 units straight ahead, between the near plane at x = 11 and the far
        // plane at x = 110, so it must be on the inner side of all six.
        Assert.All(planes, p => Assert.True(Plane.DotCoordinate(p, new Vector3(20, 2, -5)) > 0));
        Assert.True(Plane.DotCoordinate(planes[5], new Vector3(200, 2, -5)) < 0);
        // Half a unit ahead of the camera is still in front of the near plane, which starts at
        // distance 1.
        Assert.True(Plane.DotCoordinate(planes[4], new Vector3(10.5f, 2, -5)) < 0);
        // The point of the near plane closest to the origin lies at −normal × distance.
        var nearPoint = -planes[4].Normal * planes[4].D;
        // The camera's x of 10 plus the near distance of 1 gives 11.
        Assert.Equal(11f, nearPoint.X, 0.001f);
    }

    /// <summary>
    /// These points are in the camera's own space. Their depths lie between the clip planes and
    /// they fall inside the 50° view, so the round trip stays within the visible range.
    /// </summary>
    public static TheoryData<Vector3> WorldPoints => new()
    {
        new Vector3(0, 0, 10),
        new Vector3(3, -2, 7),
        new Vector3(-40, 25, 90),
        new Vector3(0.5f, 0.5f, 1.5f),
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void WorldToScreen_ThenBack_GivesThePoint(Vector3 world)
    {
        var (host, camera) = SquareCamera(50f);
        using var _ = host;
        camera.Transform.Position = new Vector3(1, 2, -3);
        camera.Transform.Rotation = Rotations.Euler(10, -15, 5);
        // Carrying the point through the camera's pose keeps it in view wherever the camera stands
        // and however it is turned.
        var target = camera.Transform.TransformPoint(world);

        var screen = camera.WorldToScreenPoint(target);
        var back = camera.ScreenToWorldPoint(screen);

        // The tolerance grows with distance, since rounding does too: about 0.1 for (-40, 25, 90),
        // but under 0.003 for (0.5, 0.5, 1.5).
        AssertNear(target, back, 1e-3f * (1 + world.Length()));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1000f, 1000f)]
    [InlineData(0.5f, 0.5f, 500f, 500f)]
    [InlineData(1f, 0f, 1000f, 0f)]
    public void ViewCorners_MapToScreenPixels_OriginBottomLeft(float vx, float vy, float sx, float sy)
    {
        var (host, camera) = SquareCamera();
        using var _ = host;
        // At depth 10 a 90° square view spans −10..10 on both axes.
        var world = new Vector3((vx * 2 - 1) * 10, (vy * 2 - 1) * 10, 10);
        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(sx, screen.X, 0.01f);
        Assert.Equal(sy, screen.Y, 0.01f);
        // The screen point's Z is depth in world units, not a normalised value; ScreenToWorldPoint
        // relies on it to find the way back.
        Assert.Equal(10f, screen.Z, 0.001f);
    }

    [Fact]
    public void ScreenPointToRay_StartsOnTheNearPlane_AndPassesThroughThePixel()
    {
        var (host, camera) = SquareCamera();
        using var _ = host;
        var ray = camera.ScreenPointToRay(new Vector2(750, 500));
        Assert.Equal(1f, ray.Origin.Z, 0.001f);
        // Pixel 750 is halfway from the centre to the right edge. At 90° the edge has a slope of
        // 1, so the ray leans 0.5 in x per unit of z.
        AssertNear(Vector3.Normalize(new Vector3(0.5f, 0, 1)), ray.Direction, 1e-4f);
    }

    [Fact]
    public void Aspect_FollowsTheScreen_UntilSet()
    {
        var host = new Hosting.HeadlessHost(new Hosting.HeadlessOptions { ScreenSize = new Vector2(450, 975) });
        using var _ = host;
        var camera = new SceneObject("Camera", host.Runtime.Scenes.CreateScene("S")).AddComponent<Camera>();
        host.Step();
        // A portrait screen gives about 0.46, which neither a fixed aspect of 1 nor a swapped
        // ratio would match.
        Assert.Equal(450f / 975f, camera.Aspect, 1e-5f);
        camera.Aspect = 2f;
        Assert.Equal(2f, camera.Aspect);
        // Resetting drops the explicit 2 and makes the aspect follow the screen again, with no
        // step needed in between.
        camera.ResetAspect();
        Assert.Equal(450f / 975f, camera.Aspect, 1e-5f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
}

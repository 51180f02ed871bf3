/*
 * Checks the cubic curve's maths against known results: its end tangents, its points in Bernstein
 * form, and the search for the parameter nearest to a point.
 */
using System.Numerics;
using TechArt.Bezier;

namespace TechArt.Tests.Bezier;

public sealed class BezierCurveTests
{
    private static readonly Vector3 P0 = new(0, 0, 0);
    private static readonly Vector3 P1 = new(1, 2, 0);
    private static readonly Vector3 P2 = new(3, 2, 1);
    private static readonly Vector3 P3 = new(4, 0, 2);

    [Fact]
    public void Tangent_AtZero_IsThreeTimesFirstHandle()
    {
        Assert.Equal(3f * (P1 - P0), BezierCurve.Tangent(P0, P1, P2, P3, 0f));
    }

    [Fact]
    public void Tangent_AtOne_IsThreeTimesLastHandle()
    {
        Assert.Equal(3f * (P3 - P2), BezierCurve.Tangent(P0, P1, P2, P3, 1f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void Cube_HitsEndsAndMatchesBernsteinForm(float t)
    {
        // The weights u³, 3u²t, 3ut² and t³ add up to 1, and at t = 0 or 1 only one end point is
        // left.
        var u = 1 - t;
        var expected = u * u * u * P0 + 3 * u * u * t * P1 + 3 * u * t * t * P2 + t * t * t * P3;
        Assert.True(Vector3.Distance(expected, BezierCurve.Cube(P0, P1, P2, P3, t)) < 1e-5f);
    }

    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(-2f, 0f)]
    public void CubeInverse_OnAStraightSegment_FindsTheParameter(float z, float expected)
    {
        // Evenly spaced points make z = 3t, so 1.5 gives 0.5. A point at -2 lies before the start:
        // t stops at 0 and the distance is 2, just under the allowed 2.02.
        var t = BezierCurve.CubeInverse(Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 0, 2), new Vector3(0, 0, 3), new Vector3(0, 0, z), out var minDist);
        Assert.Equal(expected, t, 2);
        Assert.True(minDist <= MathF.Max(0f, -z) + 0.02f);
    }
}

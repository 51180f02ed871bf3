using System.Numerics;

namespace TechArt.Bezier;

/// <summary>Cubic and quadratic Bezier maths over four (or three) control points.</summary>
public static class BezierCurve
{
    /// <summary>Samples <see cref="CubeInverse"/> takes per segment, t = 0 and t = 1 included.</summary>
    public const int InverseSamples = 100;

    public static Vector3 Square(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);

    public static Vector3 Cube(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        Vector3.Lerp(Square(p0, p1, p2, t), Square(p1, p2, p3, t), t);

    /// <summary>The derivative of <see cref="Cube"/> at t, not normalised.</summary>
    public static Vector3 Tangent(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        return -3f * u * u * p0
            + (3f * u * u - 6f * t * u) * p1
            + (6f * t * u - 3f * t * t) * p2
            + 3f * t * t * p3;
    }

    /// <summary>
    /// The parameter whose point lies nearest <paramref name="p"/>, sampled at steps of 0.01 from 0 to 1
    /// inclusive; the first of equally near samples wins. The step is counted as an integer so t = 1 is tried.
    /// </summary>
    public static float CubeInverse(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p, out float minDist)
    {
        minDist = float.MaxValue;
        var best = 0f;
        for (var i = 0; i <= InverseSamples; i++)
        {
            var t = i / (float)InverseSamples;
            var d = Vector3.Distance(Cube(p0, p1, p2, p3, t), p);
            if (d < minDist)
            {
                minDist = d;
                best = t;
            }
        }
        return best;
    }
}

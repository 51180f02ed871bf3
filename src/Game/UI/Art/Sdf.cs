/*
 * Measures how far a point lies inside a shape: positive inside, 0 on the edge, negative outside.
 * Union, Intersect and Cut combine such values with plain maximum and minimum, so results can be
 * nested freely.
 */
using System.Numerics;

namespace Game.UI.Art;

/// <summary>Signed "how far inside" distances of simple shapes, in pixels, to paint icons from.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => radius - Vector2.Distance(p, centre);

    /// <summary>
    /// The radius runs to the middle of the band: radius 38 and thickness 16 cover 30 to 46.
    /// </summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        thickness / 2 - MathF.Abs(Vector2.Distance(p, centre) - radius);

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        // Finds the nearest point on the segment; the tiny minimum avoids dividing by zero when
        // both ends coincide, which yields a circle.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return radius - Vector2.Distance(p, a + ab * t);
    }

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float corner = 0)
    {
        // Rounding happens within the half size, so a corner doesn't enlarge the box.
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - corner;
        return -outside;
    }

    /// <summary>A triangle with corners in clockwise or anticlockwise order.</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The sign of the area makes either corner order count as inside.
        var sign = Cross(b - a, c - a) > 0 ? 1f : -1f;
        return MathF.Min(Edge(p, a, b, sign), MathF.Min(Edge(p, b, c, sign), Edge(p, c, a, sign)));
    }

    public static float Union(float a, float b) => MathF.Max(a, b);

    public static float Intersect(float a, float b) => MathF.Min(a, b);

    public static float Cut(float shape, float hole) => MathF.Min(shape, -hole);

    private static float Edge(Vector2 p, Vector2 a, Vector2 b, float sign)
    {
        var ab = b - a;
        return sign * Cross(ab, p - a) / ab.Length();
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

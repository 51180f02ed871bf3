using System.Numerics;

namespace TechArt.Geometry;

/// <summary>
/// Ear clipping of a simple polygon in the xy plane with a moving pivot. Convex corners have orientation 1
/// (the polygon runs clockwise with x right and y up); a polygon given the other way round is reversed first,
/// so the walk always ends.
/// </summary>
public static class Triangulator
{
    /// <summary>Indexes into <paramref name="vertices"/>, three per triangle, every triangle clockwise.</summary>
    public static List<int> Execute(IReadOnlyList<Vector2> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (vertices.Count < 3) throw new ArgumentException($"A polygon needs at least 3 points, not {vertices.Count}.", nameof(vertices));
        foreach (var v in vertices)
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException("Polygon points must be finite.", nameof(vertices));
        var area = SignedArea(vertices);
        if (MathF.Abs(area) < 1e-9f) throw new ArgumentException("The polygon has no area (its points lie on one line).", nameof(vertices));
        if (area < 0) return ExecuteRecursively(vertices);

        // Counter-clockwise: triangulate the reversed outline and map back.
        var reversed = new Vector2[vertices.Count];
        for (var i = 0; i < reversed.Length; i++) reversed[i] = vertices[reversed.Length - 1 - i];
        var result = ExecuteRecursively(reversed);
        for (var i = 0; i < result.Count; i++) result[i] = vertices.Count - 1 - result[i];
        return result;
    }

    /// <summary>
    /// The clipping walk itself; the caller gives a clockwise polygon. A pass that clips nothing means the input
    /// is not a simple clockwise polygon, which is an error rather than an endless loop.
    /// </summary>
    public static List<int> ExecuteRecursively(IReadOnlyList<Vector2> vertices)
    {
        var n = vertices.Count;
        var triangles = new List<int>();
        if (n < 3) return triangles;
        var i0 = 0;
        var i1 = 1;
        var kept = new List<int> { i0 };
        while (true)
        {
            var i2 = (i1 + 1) % n;
            if (i2 == 1)
            {
                if (kept.Count <= 2) return triangles;
                if (kept.Count >= n) throw new ArgumentException("The polygon is not simple or not clockwise; no corner could be clipped.", nameof(vertices));
                var rest = new Vector2[kept.Count];
                for (var i = 0; i < rest.Length; i++) rest[i] = vertices[kept[i]];
                foreach (var index in ExecuteRecursively(rest)) triangles.Add(kept[index]);
                return triangles;
            }
            var o = Orientation(vertices[i0], vertices[i1], vertices[i2]);
            if (o == 0)
            {
                i1 = i2;
            }
            else if (o == 1 && !ContainsVertex(vertices, i0, i1, i2))
            {
                triangles.Add(i0);
                triangles.Add(i1);
                triangles.Add(i2);
                i1 = i2;
            }
            else
            {
                i0 = i1;
                kept.Add(i0);
                i1 = i2;
            }
        }
    }

    /// <summary>The sign of the z part of (c − b) × (b − a): 1 for a clockwise turn, −1 counter-clockwise, 0 straight.</summary>
    public static int Orientation(Vector2 a, Vector2 b, Vector2 c)
    {
        var z = (c.X - b.X) * (b.Y - a.Y) - (c.Y - b.Y) * (b.X - a.X);
        return z > 0 ? 1 : z < 0 ? -1 : 0;
    }

    /// <summary>True when another vertex lies strictly inside the triangle.</summary>
    public static bool ContainsVertex(IReadOnlyList<Vector2> vertices, int i0, int i1, int i2)
    {
        for (var i = 0; i < vertices.Count; i++)
        {
            if (i == i0 || i == i1 || i == i2) continue;
            var p = vertices[i];
            if (Orientation(vertices[i0], vertices[i1], p) == 1 && Orientation(vertices[i1], vertices[i2], p) == 1 && Orientation(vertices[i2], vertices[i0], p) == 1)
                return true;
        }
        return false;
    }

    /// <summary>Shoelace area: positive counter-clockwise, negative clockwise (x right, y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> vertices)
    {
        var sum = 0f;
        for (var i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }
}

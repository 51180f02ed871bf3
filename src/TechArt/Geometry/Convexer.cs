using System.Numerics;
using Boomstage.Engine.Rendering;
using TechArt.Batching;

namespace TechArt.Geometry;

/// <summary>
/// A brute-force convex hull for small point sets, as a flat-shaded mesh. Triangles of collinear points are
/// skipped, and the corners found on each face plane are joined into one fan, so a cube gives 12 triangles
/// rather than 24 overlapping ones.
/// </summary>
public static class Convexer
{
    /// <summary>How far outside a candidate face a point may lie and still count as on the shell.</summary>
    public const float ShellEpsilon = 0.001f;

    private const float DegenerateEpsilon = 1e-6f;

    /// <summary>The hull of every vertex of <paramref name="filters"/>' meshes, in world space.</summary>
    public static Mesh Execute(IEnumerable<MeshFilter> filters)
    {
        ArgumentNullException.ThrowIfNull(filters);
        var points = new List<Vector3>();
        foreach (var f in filters)
            if (f.SharedMesh is { } mesh)
                foreach (var v in mesh.Vertices) points.Add(f.Transform.TransformPoint(v));
        return Execute(points);
    }

    public static Mesh Execute(IReadOnlyList<Vector3> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        var points = vertices.ToList();
        MergeCloseVertices(points);
        if (points.Count < 4) throw new ArgumentException($"A hull needs at least 4 distinct points, not {points.Count}.", nameof(vertices));
        if (IsFlat(points)) throw new ArgumentException("The points lie in one plane or on one line; they have no hull.", nameof(vertices));

        var found = new HashSet<(int, int, int)>();
        var completed = new HashSet<int>();
        for (var a = 0; a < points.Count; a++)
        {
            var before = found.Count;
            LookForTrianglesOnShell(points, a, completed, found);
            if (found.Count > before) completed.Add(a);
        }

        var mesh = new SimpleMesh("Convex Hull");
        foreach (var face in Faces(points, found))
        {
            var corners = face.Corners;
            for (var i = 1; i + 1 < corners.Count; i++)
            {
                mesh.AddTris([0, 1, 2]);
                mesh.AddVertices([corners[0], corners[i], corners[i + 1]]);
                mesh.AddNormals([face.Normal, face.Normal, face.Normal]);
            }
        }
        if (mesh.VCount > SimpleMesh.MaxVertices) throw new InvalidOperationException($"The hull has {mesh.VCount} vertices, more than one mesh holds.");
        return mesh.ToMesh();
    }

    /// <summary>Removes later exact duplicates in place.</summary>
    public static void MergeCloseVertices(List<Vector3> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        var seen = new HashSet<Vector3>();
        vertices.RemoveAll(v => !seen.Add(v));
    }

    /// <summary>Adds every shell triangle through <paramref name="a"/> whose other corners are not completed yet.</summary>
    public static void LookForTrianglesOnShell(IReadOnlyList<Vector3> vertices, int a, ISet<int> completeIndices, ISet<(int, int, int)> triangles)
    {
        for (var b = 0; b < vertices.Count; b++)
        {
            if (b == a || completeIndices.Contains(b)) continue;
            for (var c = 0; c < vertices.Count; c++)
            {
                if (c == a || c == b || completeIndices.Contains(c)) continue;
                if (TriangleOnShell(vertices, a, b, c)) triangles.Add((a, b, c));
            }
        }
    }

    /// <summary>
    /// True when no point lies more than <see cref="ShellEpsilon"/> in front of the triangle's plane. A triangle
    /// of collinear points has no plane and is never on the shell.
    /// </summary>
    public static bool TriangleOnShell(IReadOnlyList<Vector3> vertices, int a, int b, int c)
    {
        if (Normal(vertices[a], vertices[b], vertices[c]) is not { } n) return false;
        for (var p = 0; p < vertices.Count; p++)
        {
            if (p == a || p == b || p == c) continue;
            if (Vector3.Dot(vertices[p] - vertices[a], n) > ShellEpsilon) return false;
        }
        return true;
    }

    private static bool IsFlat(List<Vector3> points)
    {
        for (var b = 1; b < points.Count; b++)
        for (var c = b + 1; c < points.Count; c++)
        {
            if (Normal(points[0], points[b], points[c]) is not { } n) continue;
            return points.TrueForAll(p => MathF.Abs(Vector3.Dot(p - points[0], n)) <= ShellEpsilon);
        }
        return true;
    }

    private static Vector3? Normal(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        if (ab.LengthSquared() < DegenerateEpsilon || ac.LengthSquared() < DegenerateEpsilon) return null;
        var n = Vector3.Cross(Vector3.Normalize(ab), Vector3.Normalize(ac));
        return n.Length() < DegenerateEpsilon ? null : Vector3.Normalize(n);
    }

    // One outline per face plane: the triangles found on it give its corners, ordered round their centre.
    private static List<(Vector3 Normal, List<Vector3> Corners)> Faces(IReadOnlyList<Vector3> points, IEnumerable<(int A, int B, int C)> triangles)
    {
        var faces = new List<(Vector3 Normal, float Offset, HashSet<int> Corners)>();
        foreach (var (a, b, c) in triangles)
        {
            var n = Normal(points[a], points[b], points[c])!.Value;
            var offset = Vector3.Dot(n, points[a]);
            var index = faces.FindIndex(f => Vector3.Dot(f.Normal, n) > 1 - 1e-4f && MathF.Abs(f.Offset - offset) < ShellEpsilon);
            if (index < 0)
            {
                faces.Add((n, offset, []));
                index = faces.Count - 1;
            }
            faces[index].Corners.UnionWith([a, b, c]);
        }

        var result = new List<(Vector3, List<Vector3>)>();
        foreach (var (n, _, ids) in faces)
        {
            var corners = ids.Select(i => points[i]).ToList();
            var u = Vector3.Normalize(corners.First(p => Vector3.DistanceSquared(p, corners[0]) > 0) - corners[0]);
            var w = Vector3.Cross(n, u);
            result.Add((n, Outline(corners, u, w)));
        }
        return result;
    }

    // The face's convex outline (Andrew's monotone chain in the face plane), turning from u towards n × u so each
    // fan triangle's cross product, the engine's front, points out. Points inside or on an edge are dropped.
    private static List<Vector3> Outline(List<Vector3> corners, Vector3 u, Vector3 w)
    {
        var sorted = corners.Select(p => (P: p, X: Vector3.Dot(p, u), Y: Vector3.Dot(p, w)))
            .OrderBy(q => q.X).ThenBy(q => q.Y).ToList();
        var hull = new List<(Vector3 P, float X, float Y)>();
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            foreach (var q in sorted)
            {
                while (hull.Count >= start + 2 && Turn(hull[^2], hull[^1], q) <= 1e-7f) hull.RemoveAt(hull.Count - 1);
                hull.Add(q);
            }
            hull.RemoveAt(hull.Count - 1);
            sorted.Reverse();
        }
        return hull.Select(q => q.P).ToList();
    }

    private static float Turn((Vector3 P, float X, float Y) a, (Vector3 P, float X, float Y) b, (Vector3 P, float X, float Y) c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}

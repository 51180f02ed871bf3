using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;

namespace LevelLab;

/// <summary>
/// A built piece's solid outline on the play plane (a convex polygon per collider, from its box or its bounds) and
/// its depth range, for telling at load whether two pieces overlap and whether a piece touches anything at all.
/// </summary>
public sealed class PieceGeometry
{
    private readonly List<(Vector2[] Outline, float Near, float Far)> parts = new();

    public PieceGeometry(string name, SceneObject piece)
    {
        Name = name;
        foreach (var collider in piece.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.IsTrigger) continue;
            var corners = Corners(collider);
            parts.Add((Hull(corners.Select(c => new Vector2(c.X, c.Y)).ToArray()), corners.Min(c => c.Z), corners.Max(c => c.Z)));
        }
        var body = piece.GetComponentInChildren<Rigidbody>(includeInactive: true);
        IsStatic = body is null || body.IsKinematic;
    }

    /// <summary>How the level file names it, e.g. "Pieces[3] (Blocks/StoneBlock)".</summary>
    public string Name { get; }

    /// <summary>No moving body: the ground and other fixed pieces hold things up and cannot fall.</summary>
    public bool IsStatic { get; }

    public bool IsSolid => parts.Count > 0;

    /// <summary>
    /// How far the two pieces reach into each other (positive) or the widest gap between them along any separating
    /// direction (negative): the least overlap over every edge normal of both outlines and their depth.
    /// </summary>
    public float Penetration(PieceGeometry other)
    {
        var deepest = float.NegativeInfinity;
        foreach (var a in parts)
        foreach (var b in other.parts)
        {
            var depth = Math.Min(a.Far, b.Far) - Math.Max(a.Near, b.Near);
            foreach (var axis in Normals(a.Outline).Concat(Normals(b.Outline)))
            {
                var (aMin, aMax) = Project(a.Outline, axis);
                var (bMin, bMax) = Project(b.Outline, axis);
                depth = Math.Min(depth, Math.Min(aMax, bMax) - Math.Max(aMin, bMin));
            }
            deepest = Math.Max(deepest, depth);
        }
        return deepest;
    }

    private static Vector3[] Corners(Collider collider)
    {
        var world = collider.Transform.LocalToWorldMatrix;
        if (collider is BoxCollider box)
        {
            var half = box.Size / 2;
            return Enumerable.Range(0, 8).Select(i => Vector3.Transform(box.Center + half * new Vector3(
                (i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1), world)).ToArray();
        }
        // Round shapes are taken as their bounds: close enough to tell resting from floating.
        var bounds = collider.Bounds;
        return Enumerable.Range(0, 8).Select(i => new Vector3(
            (i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z)).ToArray();
    }

    private static IEnumerable<Vector2> Normals(Vector2[] outline)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            var edge = outline[(i + 1) % outline.Length] - outline[i];
            if (edge.LengthSquared() > 1e-12f) yield return Vector2.Normalize(new Vector2(-edge.Y, edge.X));
        }
    }

    private static (float, float) Project(Vector2[] outline, Vector2 axis)
    {
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (var p in outline)
        {
            var d = Vector2.Dot(p, axis);
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }
        return (min, max);
    }

    // Monotone chain: the box's corners seen along the depth axis.
    private static Vector2[] Hull(Vector2[] points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (sorted.Length < 3) return sorted;
        var hull = new List<Vector2>();
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        foreach (var pass in new[] { sorted, sorted.Reverse().ToArray() })
        {
            var start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull.ToArray();
    }
}

/*
 * Builds the vertices, normals, texture coordinates and triangle indices of six stock shapes in
 * code. Create picks a shape by PrimitiveType; each shape method fills a fresh Builder and ends
 * with Build, which returns a new Mesh. Flat faces go through Face, while round shapes lay out
 * rings of vertices with RingDirection and join them with Grid, which works on the vertices added
 * last and so must follow them directly. Shape code need not care about triangle winding, because
 * Build turns triangles to match their vertex normals.
 */
using System.Numerics;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// The stock shapes with the usual sizes: a unit cube, a sphere of diameter 1, a capsule and a
/// cylinder of diameter 1 and height 2 (along y), a 10 × 10 plane facing up and a unit quad
/// facing a camera at rest (−z). Front faces wind clockwise seen from outside.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Makes a new mesh on each call; RenderWorld.Primitive is what keeps one per shape and hands
    /// it out again. A value outside the enum throws.
    /// </summary>
    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    public static Mesh Cube()
    {
        // Each face brings its own four vertices, 24 in all, because a cube corner needs a
        // different normal for each of its three faces.
        var b = new Builder();
        b.Face(Vector3.UnitX, Vector3.UnitY, 1f);
        b.Face(-Vector3.UnitX, Vector3.UnitY, 1f);
        b.Face(Vector3.UnitY, Vector3.UnitZ, 1f);
        b.Face(-Vector3.UnitY, -Vector3.UnitZ, 1f);
        b.Face(Vector3.UnitZ, Vector3.UnitY, 1f);
        b.Face(-Vector3.UnitZ, Vector3.UnitY, 1f);
        return b.Build("Cube");
    }

    public static Mesh Quad()
    {
        var b = new Builder();
        // Offset 0 keeps the face in the plane z = 0 instead of half a unit out.
        b.Face(-Vector3.UnitZ, Vector3.UnitY, 0f);
        return b.Build("Quad");
    }

    public static Mesh Plane(int cells = 10)
    {
        var b = new Builder();
        var size = 10f;
        for (var z = 0; z <= cells; z++)
        for (var x = 0; x <= cells; x++)
        {
            var u = x / (float)cells;
            var v = z / (float)cells;
            b.Vertex(new Vector3((u - 0.5f) * size, 0, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, v));
        }
        for (var z = 0; z < cells; z++)
        for (var x = 0; x < cells; x++)
        {
            // A row holds cells + 1 vertices, so the next row lies that much further on. With 10
            // cells, x = 2 and z = 1 give i = 13 and the quad 13, 24, 25, 14.
            var i = z * (cells + 1) + x;
            b.Quad(i, i + cells + 1, i + cells + 2, i + 1);
        }
        return b.Build("Plane");
    }

    public static Mesh Sphere(int segments = 24, int rings = 16)
    {
        var b = new Builder();
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            // The extra vertex at s = segments lies where the first one does but has u = 1, so the
            // last strip of the texture does not run back to 0.
            for (var s = 0; s <= segments; s++)
            {
                var n = RingDirection(theta, 2 * MathF.PI * s / segments);
                b.Vertex(n * 0.5f, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        b.Grid(rings, segments);
        return b.Build("Sphere");
    }

    public static Mesh Capsule(int segments = 24, int rings = 8)
    {
        var b = new Builder();
        // Bottom half-sphere rings, then the top half-sphere; the gap between the two equators is the side.
        for (var r = 0; r <= 2 * rings + 1; r++)
        {
            var top = r > rings;
            // With 8 rings, r = 8 and r = 9 both give π/2, the equator, first around y = −0.5 and
            // then around y = 0.5; r = 17 ends at π, the top pole.
            var theta = MathF.PI * 0.5f * (top ? r - 1 : r) / rings;
            var centre = new Vector3(0, top ? 0.5f : -0.5f, 0);
            for (var s = 0; s <= segments; s++)
            {
                var n = RingDirection(theta, 2 * MathF.PI * s / segments);
                var p = centre + n * 0.5f;
                // v follows height, not ring number, so the side gets its share of the texture: y
                // from −0.5 to 0.5 maps to v from 0.25 to 0.75.
                b.Vertex(p, n, new Vector2(s / (float)segments, (p.Y + 1f) * 0.5f));
            }
        }
        b.Grid(2 * rings + 1, segments);
        return b.Build("Capsule");
    }

    public static Mesh Cylinder(int segments = 24)
    {
        var b = new Builder();
        for (var ring = 0; ring < 2; ring++)
        for (var s = 0; s <= segments; s++)
        {
            var n = RingDirection(MathF.PI * 0.5f, 2 * MathF.PI * s / segments);
            b.Vertex(n * 0.5f + new Vector3(0, ring == 0 ? -1 : 1, 0), n, new Vector2(s / (float)segments, ring));
        }
        // Has to run before the caps add vertices, since Grid counts back from the last vertex to
        // find the two side rings.
        b.Grid(1, segments);
        foreach (var y in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var normal = new Vector3(0, y, 0);
            // The caps repeat the rim with their own vertices because their normals point along y,
            // not outward. The normal doubles as the cap's centre: both are (0, ±1, 0).
            var centre = b.Vertex(normal, normal, new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var n = RingDirection(MathF.PI * 0.5f, 2 * MathF.PI * s / segments);
                b.Vertex(n * 0.5f + normal, normal, new Vector2(0.5f + n.X * 0.5f, 0.5f + n.Z * 0.5f));
            }
            // The same corner order serves both caps and faces down; Build flips the triangles of
            // the top one.
            for (var s = 0; s < segments; s++) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
        }
        return b.Build("Cylinder");
    }

    /// <summary>Unit direction at polar angle <paramref name="theta"/> from −y and azimuth <paramref name="phi"/>.</summary>
    private static Vector3 RingDirection(float theta, float phi)
    {
        // Radius of the ring at this height: 0 at the bottom pole, 1 at the equator (theta = π/2).
        var ring = MathF.Sin(theta);
        return new Vector3(MathF.Cos(phi) * ring, -MathF.Cos(theta), MathF.Sin(phi) * ring);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> triangles = new();

        /// <summary>
        /// Grows the three lists together, so the returned index finds the position, normal and
        /// texture coordinate of the same vertex.
        /// </summary>
        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c) => triangles.AddRange([a, b, c]);

        /// <summary>
        /// Takes the corners in order around the edge and cuts along the diagonal from a to c.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>A square face of side 1, <paramref name="offset"/> out from the origin along its normal.</summary>
        public void Face(Vector3 normal, Vector3 up, float offset)
        {
            // Normal −z with up +y gives right = +x. Both inputs must be unit vectors at right
            // angles, or the face is no longer a square of side 1.
            var right = Vector3.Cross(up, -normal);
            var centre = normal * (offset * 0.5f);
            var i = Vertex(centre - right * 0.5f - up * 0.5f, normal, new Vector2(0, 0));
            Vertex(centre - right * 0.5f + up * 0.5f, normal, new Vector2(0, 1));
            Vertex(centre + right * 0.5f + up * 0.5f, normal, new Vector2(1, 1));
            Vertex(centre + right * 0.5f - up * 0.5f, normal, new Vector2(1, 0));
            Quad(i, i + 1, i + 2, i + 3);
        }

        /// <summary>Quads between consecutive rings of <paramref name="segments"/> + 1 vertices.</summary>
        public void Grid(int ringGaps, int segments)
        {
            // Index of the first vertex of the last ringGaps + 1 rings; anything added earlier is
            // left alone.
            var start = positions.Count - (ringGaps + 1) * (segments + 1);
            for (var r = 0; r < ringGaps; r++)
            for (var s = 0; s < segments; s++)
            {
                var i = start + r * (segments + 1) + s;
                Quad(i, i + segments + 1, i + segments + 2, i + 1);
            }
        }

        public Mesh Build(string name)
        {
            // Wind every triangle so its clockwise front faces the way its vertex normals point.
            for (var t = 0; t < triangles.Count; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                // Swapping two corners reverses the winding. A triangle without area gives 0 and
                // stays as it is.
                if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0)
                    (triangles[t + 1], triangles[t + 2]) = (c, b);
            }
            var mesh = new Mesh(name) { Vertices = positions.ToArray() };
            mesh.Normals = normals.ToArray();
            mesh.SetUVs(0, uvs);
            mesh.Triangles = triangles.ToArray();
            return mesh;
        }
    }
}

using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using TechArt.Batching;

namespace TechArt.Geometry;

/// <summary>
/// A ring of flame quads. Each quad keeps its corners around its own origin and carries its place on the ring
/// in UV channel 1, so a billboard shader can stand it there facing the camera.
/// </summary>
public sealed class GasFireGenerator : Component
{
    public int Segments { get; set; } = 5;

    public float Radius { get; set; } = 1f;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>One quad: a unit square standing on the origin, facing −z's viewer.</summary>
    public static SimpleMesh Segment()
    {
        var mesh = new SimpleMesh("Segment");
        mesh.AddTris([0, 2, 1, 0, 3, 2]);
        mesh.AddVertices([new(-0.5f, 1, 0), new(-0.5f, 0, 0), new(0.5f, 0, 0), new(0.5f, 1, 0)]);
        mesh.AddNormals([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
        mesh.AddUV([new(0, 1, 0, 0), new(0, 0, 0, 0), new(1, 0, 0, 0), new(1, 1, 0, 0)], 0);
        return mesh;
    }

    /// <summary>The ring as a mesh, also given to the object's mesh filter when it has one.</summary>
    public Mesh UpdateMesh()
    {
        var mesh = Build(Segments, Radius, Size);
        if (SceneObject.GetComponent<MeshFilter>() is { } filter) filter.SharedMesh = mesh;
        return mesh;
    }

    public static Mesh Build(int segments, float radius, Vector2 size)
    {
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A flame ring needs at least one segment.");
        var ring = new SimpleMesh($"Gas Fire {segments}");
        var quad = Segment();
        for (var i = 0; i < segments; i++)
        {
            var angle = i / (float)segments * MathF.Tau;
            var position = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * radius;
            var matrix = Matrix4x4.CreateScale(size.X, size.Y, 0) * Matrix4x4.CreateTranslation(position);
            AddSegment(ring, quad, matrix, size);
        }
        return ring.ToMesh();
    }

    /// <summary>
    /// Appends a quad scaled by <paramref name="size"/> around its own origin, with the quad's centre on the ring
    /// (matrix × origin) in UV channel 1. Normals go through the matrix; one flattened to nothing by the zero
    /// depth scale keeps its own direction.
    /// </summary>
    public static void AddSegment(SimpleMesh mesh, SimpleMesh segment, Matrix4x4 matrix, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(segment);
        var scale = new Vector3(size.X, size.Y, 0);
        var centre = new Vector4(Vector3.Transform(Vector3.Zero, matrix), 1);
        var normals = segment.Normals;
        var turned = new Vector3[normals.Length];
        for (var i = 0; i < normals.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], matrix);
            turned[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normals[i];
        }
        mesh.AddTris(segment.Tris);
        mesh.AddVertices(segment.Vertices.Select(v => v * scale));
        mesh.AddNormals(turned);
        mesh.AddUV(segment.GetUV(0), 0);
        mesh.AddUV(Enumerable.Repeat(centre, segment.VCount), 1);
    }
}

using System.Globalization;
using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using TechArt.Batching;

namespace TechArt.Geometry;

/// <summary>
/// A flat grid in x and z, optionally jittered (uniformly or by Perlin noise), with its border kept straight on
/// request. The last column and row sit on the plane's edge even when the size is not a whole number of cells.
/// </summary>
public sealed class PlaneGenerator : Component
{
    private Random random = new(0);
    private int seed;

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 SegmentSize { get; set; } = Vector2.One;

    public bool RandomizeVertices { get; set; }

    public bool FlatEdge { get; set; }

    /// <summary>Jitter strength, in cells.</summary>
    public float Value { get; set; }

    public bool UsePerlinNoise { get; set; }

    public float PerlinNoiseScale { get; set; } = 1f;

    public float PerlinNoiseOffset { get; set; }

    /// <summary>Seed of the uniform jitter, so a plane looks the same every time it is made.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new Random(value);
        }
    }

    /// <summary>What an editor does on a change: zero sizes become one, then the plane is made again.</summary>
    public Mesh OnValidate()
    {
        if (Size == Vector2.Zero) Size = Vector2.One;
        if (SegmentSize == Vector2.Zero) SegmentSize = Vector2.One;
        return Generate();
    }

    public Mesh Generate()
    {
        if (!(Size.X > 0 && Size.Y > 0)) throw new InvalidOperationException($"A plane needs a positive size, not {Size}.");
        if (!(SegmentSize.X > 0 && SegmentSize.Y > 0)) throw new InvalidOperationException($"A plane needs a positive cell size, not {SegmentSize}.");
        random = new Random(seed);
        var columns = (long)MathF.Ceiling(Size.X / SegmentSize.X) + 1;
        var rows = (long)MathF.Ceiling(Size.Y / SegmentSize.Y) + 1;
        if (columns * rows > SimpleMesh.MaxVertices)
            throw new InvalidOperationException($"A plane of {columns} x {rows} vertices passes the renderer's {SimpleMesh.MaxVertices}; use bigger cells.");
        int nx = (int)columns, ny = (int)rows;

        var vertices = new Vector3[nx * ny];
        var uvs = new Vector2[vertices.Length];
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < ny; i++)
        for (var j = 0; j < nx; j++)
        {
            var d = MathF.Min(Size.X, SegmentSize.X * j);
            var e = MathF.Min(Size.Y, SegmentSize.Y * i);
            if (RandomizeVertices)
            {
                if (!(FlatEdge && (j == 0 || j == nx - 1))) d += Value * GetRandomValue(d, e) * SegmentSize.X;
                if (!(FlatEdge && (i == 0 || i == ny - 1))) e += Value * GetRandomValue(d, e) * SegmentSize.Y;
            }
            var k = j + i * nx;
            vertices[k] = new Vector3(d - Size.X / 2, 0, Size.Y / 2 - e);
            normals[k] = Vector3.UnitY;
            uvs[k] = new Vector2(d / Size.X, e / Size.Y);
        }

        var tris = new int[(nx - 1) * (ny - 1) * 6];
        var t = 0;
        for (var i = 0; i < ny - 1; i++)
        for (var j = 0; j < nx - 1; j++)
        {
            var k = j + i * nx;
            tris[t++] = k;
            tris[t++] = k + 1;
            tris[t++] = k + nx;
            tris[t++] = k + 1;
            tris[t++] = k + nx + 1;
            tris[t++] = k + nx;
        }

        var mesh = new Mesh(string.Format(CultureInfo.InvariantCulture, "Plane {0:0.0}x{1:0.0}", Size.X, Size.Y))
        {
            Vertices = vertices,
            Normals = normals,
            Uv = uvs,
        };
        mesh.Triangles = tris;
        if (SceneObject.GetComponent<MeshFilter>() is { } filter) filter.SharedMesh = mesh;
        return mesh;
    }

    /// <summary>A jitter in [0, 1]: uniform, or Perlin noise at the scaled and offset point.</summary>
    public float GetRandomValue(float x, float z) => UsePerlinNoise
        ? PerlinNoise.Sample(PerlinNoiseScale * x + PerlinNoiseOffset, PerlinNoiseScale * z + PerlinNoiseOffset)
        : (float)random.NextDouble();
}

using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Gameplay.Levels;
using TechArt.Geometry;
using TechArt.Rendering;

namespace Game.Gameplay.Scenery;

/// <summary>
/// The shared meshes and materials of the backdrops, made once per registration with the geometry tools:
/// low-poly blobs are hulls of jittered sphere points, the ground is a generated plane with painted patches.
/// </summary>
public sealed class SceneryKit
{
    public const string ResourcePath = "Scenery/Kit";

    public const string SwayAmount = "_SwayAmount";
    public const string SwaySpeed = "_SwaySpeed";

    /// <summary>0 shows both faces of a material's pieces.</summary>
    public const string Cull = "_Cull";

    private const int BlobVariants = 4;
    private const int LeafSegments = 6;

    private readonly Dictionary<PrimitiveType, Mesh> primitives = new();
    private readonly Mesh?[] blobs = new Mesh?[BlobVariants];
    private readonly Dictionary<(float, float, Color, Color), Mesh> grounds = new();
    private readonly Dictionary<EnvironmentType, Texture2D> grades = new();
    private Texture2D? windows;
    private Mesh? leaf;

    public Material Material(string name, Color color, bool unlit = false) =>
        new(unlit ? Shader.Unlit : Shader.Lit) { Name = name, Color = color };

    /// <summary>
    /// Crowns and leaves: once baked they sway in the wind (<see cref="SwayAmount"/> metres at the top of the plant);
    /// with a <paramref name="back"/> colour they are thin and show both faces, the underside in that colour.
    /// </summary>
    public Material Foliage(string name, Color front, Color? back = null, float sway = 0.2f)
    {
        var m = Material(name, front);
        m.SetColors(new VarnelShaderColors(front, back ?? front));
        m.SetFloat(SwayAmount, sway);
        m.SetFloat(SwaySpeed, 1.3f);
        if (back is not null) m.SetFloat(Cull, 0);
        return m;
    }

    /// <summary>A building wall with rows of windows; UVs are set per building so windows keep their size.</summary>
    public Material Facade(string name, Color color) =>
        new(Shader.Lit) { Name = name, Color = color, MainTexture = windows ??= WindowPicture() };

    /// <summary>The environment's colour grade: Grass a touch lusher, City cooler and greyer, Beach warm and bright.</summary>
    public Texture2D Grade(EnvironmentType environment)
    {
        if (grades.TryGetValue(environment, out var lut)) return lut;
        var grade = environment switch
        {
            EnvironmentType.City => ColorGradeLut.Grade(0.88f, new Vector3(0.97f, 0.99f, 1.05f)),
            EnvironmentType.Beach => ColorGradeLut.Grade(1.12f, new Vector3(1.05f, 1.01f, 0.95f)),
            _ => ColorGradeLut.Grade(1.1f, new Vector3(1f, 1.02f, 0.97f)),
        };
        return grades[environment] = ColorGradeLut.Create(16, grade, environment + " Grade");
    }

    public Mesh Primitive(PrimitiveType type)
    {
        if (!primitives.TryGetValue(type, out var mesh)) primitives[type] = mesh = PrimitiveMeshes.Create(type);
        return mesh;
    }

    /// <summary>One of a few rounded low-poly lumps about one unit across: crowns, bushes, hills, rocks and clouds.</summary>
    public Mesh Blob(int variant)
    {
        var i = ((variant % BlobVariants) + BlobVariants) % BlobVariants;
        return blobs[i] ??= MakeBlob(i);
    }

    /// <summary>A ground strip in x and z, painted with soft patches between two colours.</summary>
    public Mesh Ground(float width, float depth, Color a, Color b)
    {
        var key = (width, depth, a, b);
        if (grounds.TryGetValue(key, out var mesh)) return mesh;
        var o = new SceneObject("Ground Plane");
        var plane = o.AddComponent<PlaneGenerator>();
        plane.Size = new Vector2(width, depth);
        plane.SegmentSize = new Vector2(2.5f, 4f);
        plane.RandomizeVertices = true;
        plane.FlatEdge = true;
        plane.Value = 0.3f;
        plane.Seed = 5;
        mesh = plane.Generate();
        var vertices = mesh.Vertices;
        var colors = new Color[vertices.Length];
        for (var v = 0; v < vertices.Length; v++)
            colors[v] = Color.Lerp(a, b, PerlinNoise.Sample(vertices[v].X * 0.11f + 3.7f, vertices[v].Z * 0.07f + 1.3f));
        mesh.Colors = colors;
        grounds[key] = mesh;
        return mesh;
    }

    /// <summary>
    /// A unit box whose wall UVs count floors and bays, so one window tile is about 3 m by 3 m, painted
    /// <paramref name="paint"/> in its vertex colours: every building shares one facade material and so one batch.
    /// </summary>
    public Mesh Building(Vector3 size, Color paint)
    {
        var box = Primitive(PrimitiveType.Cube).Copy("Building");
        var vertices = box.Vertices;
        var normals = box.Normals;
        var uvs = new Vector2[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var n = normals[i];
            var p = vertices[i] * size;
            // Roofs sample the plain wall at the tile's corner.
            uvs[i] = MathF.Abs(n.Y) > 0.5f
                ? new Vector2(0.02f, 0.02f)
                : new Vector2((MathF.Abs(n.X) > 0.5f ? p.Z : p.X) / 3f, (p.Y + size.Y / 2) / 3f);
        }
        box.Uv = uvs;
        box.Colors = Enumerable.Repeat(paint, vertices.Length).ToArray();
        return box;
    }

    /// <summary>
    /// A palm frond one unit long along x from its stalk, drooping a third of a unit at the tip, widest in the
    /// middle, folded a little along its midrib; its front faces up.
    /// </summary>
    public Mesh Leaf() => leaf ??= MakeLeaf();

    private static Mesh MakeLeaf()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i <= LeafSegments; i++)
        {
            var x = i / (float)LeafSegments;
            var droop = -0.35f * x * x;
            var half = 0.06f + 0.44f * MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.1f));
            vertices.Add(new Vector3(x, droop, 0));
            vertices.Add(new Vector3(x, droop - half * 0.25f, -half));
            vertices.Add(new Vector3(x, droop - half * 0.25f, half));
            if (i == 0) continue;
            var a = (i - 1) * 3;
            var b = i * 3;
            // Midrib to each edge, wound so the front is the top.
            triangles.AddRange([a, b + 1, a + 1, a, b, b + 1, a, b + 2, b, a, a + 2, b + 2]);
        }
        var mesh = new Mesh("Palm Leaf") { Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Mesh MakeBlob(int variant)
    {
        var random = new Random(100 + variant);
        const int count = 18;
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
            points[i] = EvenSphereDistribution.Calculate(count, i, 0.5f) * (0.8f + 0.3f * (float)random.NextDouble());
        var mesh = Convexer.Execute(points);
        mesh.Name = "Blob " + variant;
        return mesh;
    }

    private static Texture2D WindowPicture()
    {
        const int size = 32;
        var t = new Texture2D(size, size) { Name = "Windows", FilterMode = FilterMode.Bilinear };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var glass = x is >= 8 and < 24 && y is >= 9 and < 25;
            var frame = !glass && x is >= 6 and < 26 && y is >= 7 and < 27;
            var c = glass ? new Color(0.42f, 0.58f, 0.72f) * (0.85f + 0.15f * y / size) : frame ? new Color(0.82f, 0.82f, 0.82f) : Color.White;
            t.SetPixel(x, y, c.WithAlpha(1));
        }
        t.Apply();
        return t;
    }
}

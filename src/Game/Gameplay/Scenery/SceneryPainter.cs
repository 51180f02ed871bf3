using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using TechArt.Rendering;

namespace Game.Gameplay.Scenery;

/// <summary>Places backdrop pieces under one chunk: plain shown meshes that cast no shadows and carry no colliders.</summary>
public sealed class SceneryPainter
{
    public SceneryPainter(SceneryKit kit, Transform parent, Random random)
    {
        Kit = kit;
        Parent = parent;
        Random = random;
    }

    public SceneryKit Kit { get; }

    public Transform Parent { get; }

    public Random Random { get; }

    public SceneObject Piece(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null, Transform? parent = null)
    {
        var o = new SceneObject(name, parent ?? Parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return o;
    }

    /// <summary>A ground strip from <paramref name="nearZ"/> back over <paramref name="depth"/>, just under the stage ground's top.</summary>
    public void Strip(Mesh mesh, Material material, float nearZ, float depth, float y = -0.02f) =>
        Piece("Ground", mesh, material, new Vector3(0, y, nearZ + depth / 2), Vector3.One);

    public float Range(float min, float max) => min + (max - min) * (float)Random.NextDouble();

    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    public Quaternion Yaw() => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Range(0, MathF.Tau));

    /// <summary>A lumpy cloud of three to five flattened blobs.</summary>
    public void Cloud(Material material, Vector3 at, float size)
    {
        var cloud = new SceneObject("Cloud", Parent);
        cloud.Transform.LocalPosition = at;
        var puffs = Random.Next(3, 6);
        for (var i = 0; i < puffs; i++)
        {
            var s = size * Range(0.6f, 1f);
            var x = (i - (puffs - 1) / 2f) * size * 0.55f;
            Piece("Puff", Kit.Blob(Random.Next(4)), material, new Vector3(x, Range(-0.1f, 0.25f) * size, Range(-0.2f, 0.2f) * size),
                new Vector3(s * 1.3f, s * 0.7f, s), Yaw(), cloud.Transform);
        }
    }

    /// <summary>A round tree: a trunk and one or two crown blobs, the crowns swaying.</summary>
    public void Tree(Material bark, Material crown, Vector3 at, float height)
    {
        var tree = new SceneObject("Tree", Parent);
        tree.Transform.LocalPosition = at;
        Piece("Trunk", Kit.Primitive(PrimitiveType.Cylinder), bark, new Vector3(0, height * 0.3f, 0), new Vector3(height * 0.1f, height * 0.3f, height * 0.1f), null, tree.Transform);
        var c = height * 0.55f;
        Sway(Piece("Crown", Kit.Blob(Random.Next(4)), crown, new Vector3(0, height * 0.72f, 0), new Vector3(c, c * 0.9f, c), Yaw(), tree.Transform), tree.Transform, height);
        if (Random.NextDouble() < 0.5)
            Sway(Piece("Crown", Kit.Blob(Random.Next(4)), crown, new Vector3(c * 0.25f, height * 0.95f, 0), new Vector3(c * 0.6f), Yaw(), tree.Transform), tree.Transform, height);
    }

    /// <summary>
    /// Lets a plant's piece lean in the wind (the "Unlit/Sway" program): each vertex's weight (UV3 x) grows with its
    /// height above the plant's foot, and a phase per plant (UV3 z, through a <see cref="VertexAnimationShifter"/>)
    /// keeps neighbours out of step. The phase comes from the plant's place, so the layout's own draws are untouched.
    /// </summary>
    public static void Sway(SceneObject piece, Transform plant, float height)
    {
        var foot = plant.LocalPosition;
        var shifter = piece.AddComponent<VertexAnimationShifter>();
        shifter.Offset = 1 + VertexAnimationShifter.ChoosePhase(0, Fraction(foot.X * 12.9898f + foot.Z * 78.233f));
        shifter.SetOffset(shifter.Offset);
        var mesh = piece.GetComponent<MeshFilter>()!.SharedMesh!;
        var uvs = new List<Vector4>();
        mesh.GetUVs(VertexAnimationShifter.Channel, uvs);
        var toPlant = piece.Transform.LocalToWorldMatrix * plant.WorldToLocalMatrix;
        var vertices = mesh.Vertices;
        for (var i = 0; i < uvs.Count; i++)
        {
            var up = Math.Clamp(Vector3.Transform(vertices[i], toPlant).Y / height, 0f, 1.2f);
            uvs[i] = uvs[i] with { X = up * up };
        }
        mesh.SetUVs(VertexAnimationShifter.Channel, uvs);
    }

    private static double Fraction(float x)
    {
        var s = MathF.Sin(x) * 43758.547f;
        return s - MathF.Floor(s);
    }
}

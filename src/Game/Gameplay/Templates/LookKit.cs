/*
 * Holds the materials and primitive meshes that template builders dress their objects with. The
 * constructor creates the materials up front, taking textures from Pictures, while Mesh creates a
 * primitive on first request and keeps it. Shape and Show attach these shared meshes and materials
 * to objects, so altering one through an object alters it for the others. Face is the exception:
 * it returns a new material per call over the one FaceAtlas.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Game.Gameplay.Templates;

/// <summary>
/// The shared meshes, pictures and materials of the stage's things, drawn in code once per registration so
/// every block of a kind shares one material.
/// </summary>
public sealed class LookKit
{
    /// <summary>
    /// Filled on demand by Mesh, one entry per primitive type. The cache belongs to this kit, so
    /// two kits do not share meshes.
    /// </summary>
    private readonly Dictionary<PrimitiveType, Mesh> meshes = new();

    public LookKit()
    {
        // Lit takes its colours from a picture, Plain from a flat tint. The number given to a
        // picture is its seed, which varies the fine speckle and leaves the pattern alone.
        Wood = Lit("Wood", Pictures.Planks(Color.FromHex("#C98B4B"), 11));
        Stone = Lit("Stone", Pictures.Stones(Color.FromHex("#9EA3AA"), 12));
        // The see-through look rests on the 0.55 alpha of the tint, as Pictures.Glass writes
        // opaque pixels.
        Glass = new Material(Shader.Lit) { Name = "Glass", Color = new Color(0.72f, 0.9f, 1f, 0.55f), MainTexture = Pictures.Glass(), RenderQueue = 3000 };
        Metal = Lit("Metal", Pictures.Plate(Color.FromHex("#7D8A96"), 13));
        Barrel = Lit("Barrel", Pictures.Hazard());
        Skin = Plain("Skin", Color.FromHex("#F2C49B"));
        Grunt = Plain("Grunt Cloth", Color.FromHex("#6BAF4F"));
        Gunner = Plain("Gunner Cloth", Color.FromHex("#C9524A"));
        ArmourPlate = Lit("Armour", Pictures.Plate(Color.FromHex("#B8C2CC"), 14));
        Hero = Plain("Hero Cloth", Color.FromHex("#3F7FD6"));
        Boots = Plain("Boots", Color.FromHex("#3B3030"));
        Launcher = Lit("Launcher", Pictures.Plate(Color.FromHex("#556B3A"), 15));
        Rocket = Plain("Rocket", Color.FromHex("#E8E2D0"));
        RocketTip = Plain("Rocket Tip", Color.FromHex("#E0452F"));
        Ball = Lit("Ball", Pictures.Plate(Color.FromHex("#3A3A42"), 16));
        Gun = Plain("Gun", Color.FromHex("#2E3238"));
        Pupil = Plain("Pupil", Color.FromHex("#1E1612"));
        FaceAtlas = Pictures.Faces();
    }

    public Material Wood { get; }

    public Material Stone { get; }

    public Material Glass { get; }

    public Material Metal { get; }

    public Material Barrel { get; }

    public Material Skin { get; }

    public Material Grunt { get; }

    public Material Gunner { get; }

    public Material ArmourPlate { get; }

    public Material Hero { get; }

    public Material Boots { get; }

    public Material Launcher { get; }

    public Material Rocket { get; }

    public Material RocketTip { get; }

    public Material Ball { get; }

    public Material Gun { get; }

    public Material Pupil { get; }

    /// <summary>Four by four faces; each character takes its own material over it, so its offset is its own.</summary>
    public Texture2D FaceAtlas { get; }

    public Mesh Mesh(PrimitiveType type)
    {
        // The chained assignment puts a new mesh in both the cache and the local, so the return
        // serves hits and misses alike.
        if (!meshes.TryGetValue(type, out var mesh)) meshes[type] = mesh = PrimitiveMeshes.Create(type);
        return mesh;
    }

    /// <summary>
    /// A scale of 0.25 shows one cell of the grid at a time; an offset of (0.25, 0.5) would select
    /// cell (1, 2).
    /// </summary>
    public Material Face() => new(Shader.Lit) { Name = "Face", MainTexture = FaceAtlas, MainTextureScale = new Vector2(0.25f, 0.25f) };

    /// <summary>A child that shows a primitive, posed in its parent's space; it carries no collider.</summary>
    public SceneObject Shape(string name, Transform parent, PrimitiveType type, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        // Leaving the rotation out means unrotated relative to the parent, not to the world.
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.AddComponent<MeshFilter>().SharedMesh = Mesh(type);
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    /// <summary>Shows a primitive on the object itself.</summary>
    public void Show(SceneObject o, PrimitiveType type, Material material)
    {
        // The object's transform is left as it is, so the primitive appears at whatever scale the
        // object has.
        o.AddComponent<MeshFilter>().SharedMesh = Mesh(type);
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    private static Material Lit(string name, Texture2D picture) => new(Shader.Lit) { Name = name, MainTexture = picture };

    private static Material Plain(string name, Color color) => new(Shader.Lit) { Name = name, Color = color };
}

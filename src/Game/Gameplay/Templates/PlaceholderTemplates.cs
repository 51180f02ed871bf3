/*
 * Builds plain, flat-coloured objects for the ground, blocks, barrel, enemy, player and
 * projectile. Register offers a factory for each path through Add, which keeps a template that is
 * already there, so it must run after the registrations meant to win. The builders put colliders
 * and, for moving bodies, a Rigidbody on the root object. Show then attaches a shared mesh and
 * material to that object, or ShowChild does so on a child with its own offset and scale.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Game.Enemy;
using Game.Player;

namespace Game.Gameplay.Templates;

/// <summary>
/// Simple stand-ins for the authored blocks, enemies, player and projectile: real physics bodies of
/// plausible size and mass, so levels settle, shake and can be judged before the final art exists.
/// </summary>
public static class PlaceholderTemplates
{
    /// <summary>
    /// These paths are keys in the resource store. BlockTemplates registers under the same block
    /// and barrel constants, which is how its versions take the place of the ones built here.
    /// </summary>
    public const string Ground = "Blocks/Ground";
    public const string WoodPlank = "Blocks/WoodPlank";
    public const string StoneBlock = "Blocks/StoneBlock";
    public const string GlassPane = "Blocks/GlassPane";
    public const string MetalBeam = "Blocks/MetalBeam";
    public const string ExplosiveBarrel = "Blocks/ExplosiveBarrel";
    public const string Grunt = "Enemies/Grunt";
    public const string Player = "Player/Default";
    public const string Projectile = "Projectiles/Placeholder";

    // Meshes and materials are plain data, shared by every copy of a template.
    private static readonly Mesh CubeMesh = PrimitiveMeshes.Cube();
    private static readonly Mesh CapsuleMesh = PrimitiveMeshes.Capsule();
    private static readonly Mesh CylinderMesh = PrimitiveMeshes.Cylinder();
    private static readonly Mesh SphereMesh = PrimitiveMeshes.Sphere();
    /// <summary>
    /// Created once per process by the static initialisers, so a change to one of these materials
    /// shows on the objects built from it in any store.
    /// </summary>
    private static readonly Material GrassMaterial = Paint("Grass", new Color(0.36f, 0.68f, 0.28f));
    private static readonly Material WoodMaterial = Paint("Wood", new Color(0.72f, 0.5f, 0.28f));
    private static readonly Material StoneMaterial = Paint("Stone", new Color(0.6f, 0.6f, 0.64f));
    private static readonly Material GlassMaterial = Paint("Glass", new Color(0.7f, 0.88f, 0.95f));
    private static readonly Material MetalMaterial = Paint("Metal", new Color(0.42f, 0.46f, 0.52f));
    private static readonly Material BarrelMaterial = Paint("Barrel", new Color(0.86f, 0.2f, 0.16f));
    private static readonly Material EnemyMaterial = Paint("Enemy", new Color(0.5f, 0.78f, 0.3f));
    private static readonly Material PlayerMaterial = Paint("Player", new Color(0.25f, 0.5f, 0.9f));
    private static readonly Material ProjectileMaterial = Paint("Projectile", new Color(0.15f, 0.15f, 0.15f));

    public static void Register(ResourceStore resources)
    {
        // Has a collider but no Rigidbody, so the ground is not set up as a moving body.
        Add(resources, Ground, () => Show(StaticBox("Ground", Vector3.One), CubeMesh, GrassMaterial));
        // Block sizes and masses repeat those in BlockTemplates, so a level is built from the same
        // bodies whichever version is registered. Keep the pairs in step.
        Add(resources, WoodPlank, () => Block("WoodPlank", new Vector3(3f, 0.3f, 1f), mass: 2f, WoodMaterial));
        Add(resources, StoneBlock, () => Block("StoneBlock", new Vector3(1f, 1f, 1f), mass: 6f, StoneMaterial));
        Add(resources, GlassPane, () => Block("GlassPane", new Vector3(0.2f, 2f, 1f), mass: 1f, GlassMaterial));
        Add(resources, MetalBeam, () => Block("MetalBeam", new Vector3(4f, 0.4f, 1f), mass: 8f, MetalMaterial));
        Add(resources, ExplosiveBarrel, () => Barrel());
        Add(resources, Grunt, () => Enemy());
        Add(resources, Player, () => PlayerCharacter());
        Add(resources, Projectile, () => Ball("Projectile", 0.25f, mass: 1f));
    }

    private static void Add(ResourceStore resources, string path, Func<SceneObject> build)
    {
        // Registers for a free path only, so an earlier template wins and calling Register again
        // on the same store replaces nothing.
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build);
    }

    private static SceneObject StaticBox(string name, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    // A unit-thick block; a level's Size scales it.
    private static SceneObject Block(string name, Vector3 size, float mass, Material material)
    {
        // Collider and mesh stay one unit and the scale below sizes both. Giving the collider the
        // full size as well would apply it twice: a 3-unit plank would collide as 3 x 3 = 9 units.
        var obj = Show(StaticBox(name, Vector3.One), CubeMesh, material);
        obj.Transform.LocalScale = size;
        obj.AddComponent<Rigidbody>().Mass = mass;
        return obj;
    }

    private static Material Paint(string name, Color color) => new(Shader.Lit) { Name = name, Color = color };

    /// <summary>
    /// Returns the object it was given, so a builder can wrap another call in it or end with it.
    /// </summary>
    private static SceneObject Show(SceneObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }

    // A visible child, for bodies whose mesh does not sit on their origin.
    private static void ShowChild(SceneObject obj, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        // Offset and scale go on the child, leaving the parent's collider and origin as they were.
        var look = new SceneObject("Look", obj.Transform);
        look.Transform.LocalPosition = position;
        look.Transform.LocalScale = scale;
        Show(look, mesh, material);
    }

    /// <summary>
    /// The capsule and the mass of 3 equal those of the barrel in BlockTemplates, but nothing added
    /// here makes this one explode.
    /// </summary>
    private static SceneObject Barrel()
    {
        var obj = new SceneObject("ExplosiveBarrel");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.2f;
        obj.AddComponent<Rigidbody>().Mass = 3f;
        // The child's scale follows the capsule: 0.8 is twice the radius and 0.6 half the height,
        // so a change to one needs the other.
        ShowChild(obj, CylinderMesh, BarrelMaterial, Vector3.Zero, new Vector3(0.8f, 0.6f, 0.8f));
        return obj;
    }

    private static SceneObject Ball(string name, float radius, float mass)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<SphereCollider>().Radius = radius;
        obj.AddComponent<Rigidbody>().Mass = mass;
        return Show(obj, SphereMesh, ProjectileMaterial);
    }

    private static SceneObject Enemy()
    {
        var obj = new SceneObject("Grunt");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half the height of 1.8, so the capsule spans 0 to 1.8 and the object's origin lies at
        // the feet. Placing the enemy at ground level therefore stands it on the ground.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        obj.AddComponent<Rigidbody>().Mass = 4f;
        obj.AddComponent<EnemyView>();
        // Raised by the same 0.9 as the collider, and 0.7 wide to match its radius of 0.35.
        ShowChild(obj, CapsuleMesh, EnemyMaterial, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.9f, 0.7f));
        return obj;
    }

    /// <summary>
    /// Gets a view and a look but, unlike the enemy, no collider or Rigidbody here. The look has
    /// the enemy's offset and scale, so both characters are placed by their feet.
    /// </summary>
    private static SceneObject PlayerCharacter()
    {
        var obj = new SceneObject("Player");
        obj.AddComponent<PlayerView>();
        ShowChild(obj, CapsuleMesh, PlayerMaterial, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.9f, 0.7f));
        return obj;
    }
}

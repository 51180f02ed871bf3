using System.Numerics;
using Boomstage.Engine.Physics;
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
    public const string Ground = "Blocks/Ground";
    public const string WoodPlank = "Blocks/WoodPlank";
    public const string StoneBlock = "Blocks/StoneBlock";
    public const string GlassPane = "Blocks/GlassPane";
    public const string MetalBeam = "Blocks/MetalBeam";
    public const string ExplosiveBarrel = "Blocks/ExplosiveBarrel";
    public const string Grunt = "Enemies/Grunt";
    public const string Player = "Player/Default";
    public const string Projectile = "Projectiles/Placeholder";

    public static void Register(ResourceStore resources)
    {
        Add(resources, Ground, () => StaticBox("Ground", Vector3.One));
        Add(resources, WoodPlank, () => Block("WoodPlank", new Vector3(3f, 0.3f, 1f), mass: 2f));
        Add(resources, StoneBlock, () => Block("StoneBlock", new Vector3(1f, 1f, 1f), mass: 6f));
        Add(resources, GlassPane, () => Block("GlassPane", new Vector3(0.2f, 2f, 1f), mass: 1f));
        Add(resources, MetalBeam, () => Block("MetalBeam", new Vector3(4f, 0.4f, 1f), mass: 8f));
        Add(resources, ExplosiveBarrel, () => Barrel());
        Add(resources, Grunt, () => Enemy());
        Add(resources, Player, () => PlayerCharacter());
        Add(resources, Projectile, () => Ball("Projectile", 0.25f, mass: 1f));
    }

    private static void Add(ResourceStore resources, string path, Func<SceneObject> build)
    {
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build);
    }

    private static SceneObject StaticBox(string name, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    // A unit-thick block; a level's Size scales it.
    private static SceneObject Block(string name, Vector3 size, float mass)
    {
        var obj = StaticBox(name, Vector3.One);
        obj.Transform.LocalScale = size;
        obj.AddComponent<Rigidbody>().Mass = mass;
        return obj;
    }

    private static SceneObject Barrel()
    {
        var obj = new SceneObject("ExplosiveBarrel");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.2f;
        obj.AddComponent<Rigidbody>().Mass = 3f;
        return obj;
    }

    private static SceneObject Ball(string name, float radius, float mass)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<SphereCollider>().Radius = radius;
        obj.AddComponent<Rigidbody>().Mass = mass;
        return obj;
    }

    private static SceneObject Enemy()
    {
        var obj = new SceneObject("Grunt");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        obj.AddComponent<Rigidbody>().Mass = 4f;
        obj.AddComponent<EnemyView>();
        return obj;
    }

    private static SceneObject PlayerCharacter()
    {
        var obj = new SceneObject("Player");
        obj.AddComponent<PlayerView>();
        return obj;
    }
}

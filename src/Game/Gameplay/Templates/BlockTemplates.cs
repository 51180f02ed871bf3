using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Audio;
using Game.Common;

namespace Game.Gameplay.Templates;

/// <summary>
/// The pieces a level is built from: unit shapes scaled to their size, each a body that can be hurt, crack
/// when it strikes something hard, and break.
/// </summary>
public static class BlockTemplates
{
    public static void Register(ResourceStore resources, LookKit kit)
    {
        resources.RegisterTemplate(PlaceholderTemplates.WoodPlank, () => Block(kit, "WoodPlank", kit.Wood, new Vector3(3f, 0.3f, 1f), 2f, 45, EffectType.Wood));
        resources.RegisterTemplate(PlaceholderTemplates.StoneBlock, () => Block(kit, "StoneBlock", kit.Stone, Vector3.One, 6f, 80, EffectType.Stone));
        resources.RegisterTemplate(PlaceholderTemplates.GlassPane, () => Block(kit, "GlassPane", kit.Glass, new Vector3(0.2f, 2f, 1f), 1f, 6, EffectType.Glass));
        resources.RegisterTemplate(PlaceholderTemplates.MetalBeam, () => Block(kit, "MetalBeam", kit.Metal, new Vector3(4f, 0.4f, 1f), 8f, 400, EffectType.Metal));
        resources.RegisterTemplate(PlaceholderTemplates.ExplosiveBarrel, () => Barrel(kit));
    }

    private static SceneObject Block(LookKit kit, string name, Material material, Vector3 size, float mass, int health, EffectType debris)
    {
        var o = new SceneObject(name);
        o.Transform.LocalScale = size;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        kit.Show(o, PrimitiveType.Cube, material);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        Breakable(o, health, debris);
        o.AddComponent<ImpactSound>().Surface = SurfaceOf(debris);
        return o;
    }

    private static SceneObject Barrel(LookKit kit)
    {
        var o = new SceneObject("ExplosiveBarrel");
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.2f;
        kit.Shape("Drum", o.Transform, PrimitiveType.Cylinder, kit.Barrel, Vector3.Zero, new Vector3(0.8f, 0.6f, 0.8f));
        o.AddComponent<Rigidbody>().Mass = 3f;
        var bomb = o.AddComponent<Explodable>();
        bomb.MaxHealth = bomb.Health = 5;
        bomb.Damage = 40;
        bomb.DamageRadius = 2.6f;
        bomb.ForceRadius = 4f;
        bomb.Force = 20f;
        var damageable = o.AddComponent<Damageable>();
        damageable.EffectOnDestroy = new EffectSetup { IsOn = true, Type = EffectType.Explosion, SpawnOnCenter = true, Size = 2f };
        o.AddComponent<Hittable>();
        o.AddComponent<ImpactSound>().Surface = SurfaceKind.Metal;
        return o;
    }

    private static SurfaceKind SurfaceOf(EffectType debris) => debris switch
    {
        EffectType.Stone => SurfaceKind.Stone,
        EffectType.Metal => SurfaceKind.Metal,
        EffectType.Glass => SurfaceKind.Glass,
        _ => SurfaceKind.Wood,
    };

    private static void Breakable(SceneObject o, int health, EffectType debris)
    {
        var hh = o.AddComponent<HealthHaving>();
        hh.MaxHealth = hh.Health = health;
        var damageable = o.AddComponent<Damageable>();
        damageable.DestroyOnDead = true;
        damageable.ReportsDestruction = true;
        damageable.MinimumDamageForEffect = 4;
        damageable.EffectOnDamage = new EffectSetup { IsOn = true, Type = EffectType.DustSmall, Size = 0.6f };
        damageable.EffectOnDestroy = new EffectSetup { IsOn = true, Type = debris, SpawnOnCenter = true, Size = 1f };
        o.AddComponent<Hittable>().IsSelfDamage = true;
    }
}

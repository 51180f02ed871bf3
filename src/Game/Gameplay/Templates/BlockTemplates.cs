/*
 * Builds the breakable wood, stone, glass and metal blocks and the explosive barrel, and registers
 * a factory for each under the paths that PlaceholderTemplates defines. Register prepares the
 * staged cube mesh, the coordinates of the damage stages and the cracked materials once, and the
 * block factories capture them. Block and Barrel then assemble a fresh object on each call.
 * Register has to run before PlaceholderTemplates.Register, which fills just the paths that are
 * still free.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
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
        // Every block of a kind shares one staged mesh, so the damage stages are shared through the mesh cache too.
        var cube = kit.Mesh(PrimitiveType.Cube);
        // A copy is remapped because LookKit caches the cube and hands the same mesh to its other
        // shapes; squeezing that one's coordinates would distort their pictures.
        var staged = DamageAtlas.CleanMesh(cube);
        // Taken from the untouched cube, not from staged, whose coordinates are already squeezed
        // to a quarter. A vertex with u = 0.5 gets (2 + 0.5) / 4 = 0.625 at stage 2.
        var stages = DamageAtlas.StageData(cube);
        // The seed fixes the crack pattern, so a kind looks the same on each load, while different
        // seeds give the kinds different patterns.
        var wood = Cracked(kit.Wood, Color.FromHex("#4A2C14"), 21);
        var stone = Cracked(kit.Stone, Color.FromHex("#3E4247"), 22);
        var glass = Cracked(kit.Glass, Color.FromHex("#FFFFFF"), 23);
        var metal = Cracked(kit.Metal, Color.FromHex("#3A4048"), 24);
        resources.RegisterTemplate(PlaceholderTemplates.WoodPlank, () => Block(staged, stages, "WoodPlank", wood, new Vector3(3f, 0.3f, 1f), 2f, 45, EffectType.Wood));
        resources.RegisterTemplate(PlaceholderTemplates.StoneBlock, () => Block(staged, stages, "StoneBlock", stone, Vector3.One, 6f, 80, EffectType.Stone));
        resources.RegisterTemplate(PlaceholderTemplates.GlassPane, () => Block(staged, stages, "GlassPane", glass, new Vector3(0.2f, 2f, 1f), 1f, 6, EffectType.Glass));
        resources.RegisterTemplate(PlaceholderTemplates.MetalBeam, () => Block(staged, stages, "MetalBeam", metal, new Vector3(4f, 0.4f, 1f), 8f, 400, EffectType.Metal));
        resources.RegisterTemplate(PlaceholderTemplates.ExplosiveBarrel, () => Barrel(kit));
    }

    /// <summary>
    /// Works on a copy so that the kit's clean material keeps its own picture. The clean material
    /// must have a Texture2D as its main texture; those made by LookKit.Plain are given none and do
    /// not qualify.
    /// </summary>
    private static Material Cracked(Material clean, Color crack, int seed)
    {
        var material = new Material(clean);
        material.Name = clean.Name + " Cracked";
        material.MainTexture = DamageAtlas.Cracked((Texture2D)clean.MainTexture!, crack, seed);
        return material;
    }

    /// <summary>
    /// The unit collider and mesh both take their real size from the scale, so a wood plank is 3 by
    /// 0.3 by 1. The mesh, material and stages are shared with the other blocks of the kind and
    /// must not be altered through one of them.
    /// </summary>
    private static SceneObject Block(Mesh staged, UvData[] stages, string name, Material material, Vector3 size, float mass, int health, EffectType debris)
    {
        var o = new SceneObject(name);
        o.Transform.LocalScale = size;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        var filter = o.AddComponent<MeshFilter>();
        filter.SharedMesh = staged;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        Breakable(o, health, debris);
        o.AddComponent<ImpactSound>().Surface = SurfaceOf(debris);
        var cracks = o.AddComponent<UvSwitcher>();
        cracks.MeshFilter = filter;
        // Breakable must have run by now, as it adds the HealthHaving looked up here.
        cracks.HealthHaving = o.GetComponent<HealthHaving>();
        // The last valid index into stages: 4 stages give indices 0 to 3.
        cracks.MaxUvIndex = DamageAtlas.Stages - 1;
        cracks.UvDatas = stages;
        return o;
    }

    /// <summary>
    /// Puts its health on Explodable instead of going through Breakable, so it gets no crack stages
    /// and no damage effect here.
    /// </summary>
    private static SceneObject Barrel(LookKit kit)
    {
        var o = new SceneObject("ExplosiveBarrel");
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.2f;
        // The drum is a child, so its scale leaves the collider alone. Its 0.8 is twice the radius
        // of 0.4 and its 0.6 half the height of 1.2; change them together.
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

    /// <summary>
    /// Wood is the fallback, so a new kind of debris sounds like wood until it gets an arm here.
    /// </summary>
    private static SurfaceKind SurfaceOf(EffectType debris) => debris switch
    {
        EffectType.Stone => SurfaceKind.Stone,
        EffectType.Metal => SurfaceKind.Metal,
        EffectType.Glass => SurfaceKind.Glass,
        _ => SurfaceKind.Wood,
    };

    /// <summary>
    /// The one health figure fills both the maximum and the current value, so a block starts
    /// undamaged.
    /// </summary>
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

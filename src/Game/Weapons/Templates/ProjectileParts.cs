/*
 * Assembles shots out of scene objects and components: a caller can make a root, add a body,
 * charge and trail to it, and hang bomblets under it. The helpers keep no state; each sets up what
 * it adds and returns it for wiring into a projectile. Fragments builds on Charge and Effect, and
 * its array has the form ClusterProjectile scatters when it bursts.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Common;
using Game.Gameplay.Templates;

namespace Game.Weapons.Templates;

/// <summary>The pieces every shot is built from: its root and body, its charge, its trail and its bomblets.</summary>
internal static class ProjectileParts
{
    public static SceneObject Shot(string name) => new(name) { Tag = GameTags.Projectile, Layer = GameLayers.Projectile };

    public static Rigidbody Body(SceneObject o, float mass, float radius, float bounciness = 0f)
    {
        var collider = o.AddComponent<SphereCollider>();
        collider.Radius = radius;
        // Without bounciness the collider keeps its default material, so the 0.5 friction applies
        // to bouncing shots only.
        if (bounciness > 0f) collider.Material = new PhysicsMaterial { Bounciness = bounciness, Friction = 0.5f };
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Starts kinematic, so forces and gravity do not move it until other code clears the flag.
        body.IsKinematic = true;
        body.ContinuousCollision = true;
        return body;
    }

    /// <summary>A charge set off by its owner's code, never by losing health.</summary>
    public static Explodable Charge(SceneObject o, int damage, float damageRadius, float force, float forceRadius)
    {
        var blast = o.AddComponent<Explodable>();
        blast.IsManual = true;
        blast.Damage = damage;
        blast.DamageRadius = damageRadius;
        blast.Force = force;
        blast.ForceRadius = forceRadius;
        return blast;
    }

    public static EffectSetup Effect(EffectType type, float size) => new() { IsOn = true, Type = type, Size = size };

    /// <summary>A stream of puffs left behind in the world while the shot flies.</summary>
    public static ParticleSystem Trail(SceneObject o, Color color, float size, float rate = 40f, Vector3? offset = null, bool additive = false)
    {
        var trailObject = new SceneObject("Trail", o.Transform);
        trailObject.Transform.LocalPosition = offset ?? new Vector3(0f, 0f, -0.3f);
        var trail = trailObject.AddComponent<ParticleSystem>();
        trail.Looping = true;
        trail.Duration = 1f;
        trail.RateOverTime = rate;
        trail.Shape = ParticleShape.Sphere;
        trail.ShapeRadius = 0.05f;
        trail.StartSpeed = new ParticleRange(0.05f, 0.3f);
        trail.StartLifetime = new ParticleRange(0.35f, 0.6f);
        // With size 0.5 puffs are born between 0.3 and 0.5; the curve below then scales them from
        // 0.6 to 1.6 times, so the largest ends at 0.8.
        trail.StartSize = new ParticleRange(size * 0.6f, size);
        trail.StartColor = color;
        trail.SimulationSpace = ParticleSimulationSpace.World;
        trail.Additive = additive;
        trail.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        trail.SizeOverLifetime = AnimationCurve.Linear(0, 0.6f, 1, 1.6f);
        // At the default rate of 40 and the longest life of 0.6 seconds about 24 puffs live at
        // once, well below this cap.
        trail.MaxParticles = 64;
        return trail;
    }

    /// <summary>Hidden bomblets sitting in the shot until it bursts.</summary>
    public static ClusterFragment[] Fragments(LookKit kit, SceneObject o, int count, Material look, float size, int damage, float damageRadius, float force,
        PrimitiveType shape = PrimitiveType.Sphere, Vector3? scale = null, bool chain = true)
    {
        var fragments = new ClusterFragment[count];
        for (var i = 0; i < count; i++)
        {
            // Must be a direct child of the shot, because ClusterFragment.Activate moves it to its
            // grandparent.
            var f = new SceneObject("Fragment" + i, o.Transform) { Tag = GameTags.Fragment, Layer = GameLayers.Projectile };
            // Spreads the bomblets evenly on a ring: four sit at 0, 90, 180 and 270 degrees. A
            // count of zero never gets here and returns an empty array.
            var angle = MathF.Tau * i / count;
            f.Transform.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * size * 0.6f;
            f.AddComponent<SphereCollider>().Radius = size * 0.5f;
            var body = f.AddComponent<Rigidbody>();
            body.Mass = 0.4f;
            body.IsKinematic = true;
            body.ContinuousCollision = true;
            // The factor 57.3 turns radians into degrees, so each look is rotated to its place on
            // the ring.
            kit.Shape("Look", f.Transform, shape, look, Vector3.Zero, scale ?? new Vector3(size), Rotations.Euler(0f, 0f, angle * 57.3f));
            var fragment = f.AddComponent<ClusterFragment>();
            fragment.Rigidbody = body;
            // Bomblets meant to spread must not set each other off the moment the first one lands.
            fragment.IsDamageable = chain;
            // The push reaches 1.6 times as far as the damage: a damage radius of 2 gives a force
            // radius of 3.2.
            fragment.Explodable = Charge(f, damage, damageRadius, force, damageRadius * 1.6f);
            fragment.ExplodeEffect = Effect(EffectType.ExplosionSmall, 0.8f + damageRadius * 0.3f);
            fragment.TimeToDie = 1.5f;
            fragment.MinVelocity = 0.4f;
            fragments[i] = fragment;
            // Hidden only once fully set up; ClusterFragment.Activate shows it again and frees its
            // body.
            f.SetActive(false);
        }
        return fragments;
    }
}

/*
 * Builds an EffectsProvider for one scene, with a separate pool for each effect kind. Create gives
 * each pool a template that calls Build and hooks the pool's Spawn into the provider, which then
 * routes requests by kind. Build and its helpers make the particle systems in code, one child
 * object each under a root with a ParticleEffect. That component plays them on waking and returns
 * the root to its pool when the longest Duration is over, so a Duration must outlast its
 * particles.
 */
using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Core.MyCore.Effects;

/// <summary>Simple particle looks for every effect kind, pooled under an "Effects" group of the scene.</summary>
public static class StageEffects
{
    /// <summary>
    /// Effects built ahead for each kind, not a limit: ten kinds make 40 during Create, and a fifth
    /// of one kind in use at once is built on demand.
    /// </summary>
    private const int PoolSize = 4;

    public static EffectsProvider Create(EngineRuntime runtime, Scene scene)
    {
        var provider = new EffectsProvider();
        var group = new SceneObject("Effects", scene).Transform;
        foreach (var type in Enum.GetValues<EffectType>())
        {
            var pool = new EffectPool(runtime, new ObjectTemplate(type.ToString(), () => Build(type)), group, PoolSize);
            // Without this entry the provider would return null for the kind.
            provider.SetFactory(type, pool.Spawn);
        }
        return provider;
    }

    private static SceneObject Build(EffectType type)
    {
        var root = new SceneObject(type.ToString());
        var effect = root.AddComponent<ParticleEffect>();
        // Dust and DustSmall differ only in count, 16 against 8, and Metal takes the default
        // chips. The longest Duration sets the effect's life, so Shoot, with a puff life of 0.7,
        // goes back after 0.8 seconds.
        effect.ParticleSystems = type switch
        {
            EffectType.Explosion => [Fire(root, 18, 0.8f), Puff(root, 12, new Color(0.5f, 0.48f, 0.46f, 0.7f), 0.9f, 1.2f)],
            EffectType.ExplosionSmall => [Fire(root, 20, 0.7f), Puff(root, 12, new Color(0.4f, 0.38f, 0.36f, 0.8f), 1f, 1.6f)],
            EffectType.Shoot => [Puff(root, 10, new Color(0.95f, 0.92f, 0.85f, 0.8f), 0.5f, 0.7f)],
            EffectType.DeathSmoke => [Puff(root, 10, new Color(0.85f, 0.85f, 0.9f, 0.7f), 0.6f, 1.2f)],
            EffectType.Dust or EffectType.DustSmall => [Puff(root, type == EffectType.Dust ? 16 : 8, new Color(0.86f, 0.78f, 0.62f, 0.8f), 0.5f, 1.2f)],
            EffectType.Wood => [Chips(root, Color.FromHex("#B97A3E"))],
            EffectType.Stone => [Chips(root, Color.FromHex("#8E939A"))],
            EffectType.Glass => [Chips(root, new Color(0.8f, 0.95f, 1f, 0.8f))],
            _ => [Chips(root, Color.FromHex("#7D8A96"))],
        };
        return root;
    }

    private static ParticleSystem Fire(SceneObject root, int count, float size)
    {
        var fire = Burst(root, "Fire", count, 0.6f);
        // The size factor scales radius, speed and particle size but not lifetime: 0.8 gives a
        // radius of 0.32 and speeds from 1.6 to 4.8.
        fire.ShapeRadius = 0.4f * size;
        fire.StartSpeed = new ParticleRange(2f * size, 6f * size);
        fire.StartLifetime = new ParticleRange(0.25f, 0.55f);
        fire.StartSize = new ParticleRange(0.7f * size, 1.4f * size);
        fire.StartColor = Color.FromHex("#FFE07A");
        fire.StartColorAlternative = Color.FromHex("#FF7A30");
        fire.Drag = 3f;
        fire.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.4f, 0.2f, 0f));
        fire.Additive = true;
        return fire;
    }

    private static ParticleSystem Puff(SceneObject root, int count, Color color, float size, float life)
    {
        // Particles live at most the given life, so the extra 0.1 seconds let the last one fade
        // before the root is switched off.
        var puff = Burst(root, "Puff", count, life + 0.1f);
        puff.ShapeRadius = 0.5f * size;
        puff.StartSpeed = new ParticleRange(0.8f, 2.5f * size);
        puff.StartLifetime = new ParticleRange(life * 0.6f, life);
        puff.StartSize = new ParticleRange(0.6f * size, 1.2f * size);
        puff.StartColor = color;
        puff.GravityModifier = -0.05f;
        puff.Drag = 2f;
        puff.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        puff.SizeOverLifetime = AnimationCurve.Linear(0, 0.7f, 1, 1.5f);
        return puff;
    }

    private static ParticleSystem Chips(SceneObject root, Color color)
    {
        // Chip kinds share this count and these ranges and differ in colour alone; 1.3 seconds
        // outlast the longest life of 1.2.
        var chips = Burst(root, "Chips", 18, 1.3f);
        chips.ShapeRadius = 0.5f;
        chips.StartSpeed = new ParticleRange(2f, 6f);
        chips.StartLifetime = new ParticleRange(0.6f, 1.2f);
        chips.StartSize = new ParticleRange(0.12f, 0.3f);
        chips.StartColor = color;
        chips.GravityModifier = 1f;
        chips.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        return chips;
    }

    private static ParticleSystem Burst(SceneObject root, string name, int count, float duration)
    {
        var system = new SceneObject(name, root.Transform).AddComponent<ParticleSystem>();
        // ParticleEffect starts the systems at each spawn, so they must not start themselves.
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = duration;
        system.RateOverTime = 0;
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.Shape = ParticleShape.Sphere;
        // In world space, particles already thrown do not follow the effect if it moves.
        system.SimulationSpace = ParticleSimulationSpace.World;
        return system;
    }
}

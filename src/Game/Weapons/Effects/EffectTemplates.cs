/*
 * Assembles each effect in code and registers its builder under a path made from the kind. Build
 * makes a root with a ParticleEffect, and the helpers hang one child per particle system below it,
 * each started by Burst and then tuned. The systems do not start themselves: ParticleEffect clears
 * and plays them when the root is enabled, and hands the root back once the longest Duration has
 * run. Each helper therefore sets a Duration slightly above its longest particle life, or
 * particles would be cut off in view.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Core.MyCore.Effects;

/// <summary>
/// The particle looks of every effect kind, as templates "Effects/&lt;kind&gt;": a flash, fire and smoke for
/// explosions, puffs for smoke and dust, chips that fall for the debris of each material, a flash for the shot.
/// </summary>
public static class EffectTemplates
{
    public const string PathPrefix = "Effects/";

    /// <summary>
    /// The enum name forms the path, so EffectType.Dust gives "Effects/Dust" and renaming a member
    /// moves its template.
    /// </summary>
    public static string PathOf(EffectType type) => PathPrefix + type;

    public static void Register(ResourceStore resources)
    {
        // A path that already has a template is left alone, so one registered earlier wins and a
        // second call adds nothing.
        foreach (var type in Enum.GetValues<EffectType>())
            if (!resources.HasTemplate(PathOf(type))) resources.RegisterTemplate(PathOf(type), () => Build(type));
    }

    public static SceneObject Build(EffectType type)
    {
        var root = new SceneObject(type.ToString());
        var effect = root.AddComponent<ParticleEffect>();
        // The longest Duration sets how long the effect lives: Explosion has 0.18, 0.6, 0.7 and
        // 1.6 seconds, so it goes back after 1.6. An unlisted kind gets no systems, and
        // ParticleEffect then ends it at its first Update.
        effect.ParticleSystems = type switch
        {
            EffectType.Explosion =>
            [
                Flash(root, 2.6f, 0.16f), Fire(root, 22, 1f), Sparks(root, 16, Color.FromHex("#FFD36B"), 9f),
                Puff(root, 14, new Color(0.42f, 0.4f, 0.38f, 0.75f), 1.1f, 1.5f),
            ],
            EffectType.ExplosionSmall =>
            [
                Flash(root, 1.6f, 0.12f), Fire(root, 12, 0.65f), Sparks(root, 8, Color.FromHex("#FFD36B"), 6f),
                Puff(root, 8, new Color(0.45f, 0.43f, 0.41f, 0.75f), 0.7f, 1.1f),
            ],
            EffectType.Shoot => [Flash(root, 0.9f, 0.08f), Puff(root, 6, new Color(0.95f, 0.92f, 0.85f, 0.7f), 0.4f, 0.5f)],
            EffectType.DeathSmoke => [Puff(root, 14, new Color(0.9f, 0.9f, 0.95f, 0.75f), 0.7f, 1.3f)],
            EffectType.Dust => [Puff(root, 16, new Color(0.86f, 0.78f, 0.62f, 0.8f), 0.6f, 1.2f)],
            EffectType.DustSmall => [Puff(root, 7, new Color(0.86f, 0.78f, 0.62f, 0.75f), 0.4f, 0.8f)],
            EffectType.Wood => [Chips(root, 16, Color.FromHex("#B97A3E"), Color.FromHex("#8A5428"), 0.14f, 0.32f), Puff(root, 5, new Color(0.8f, 0.7f, 0.55f, 0.6f), 0.5f, 0.8f)],
            EffectType.Stone => [Chips(root, 18, Color.FromHex("#9EA3AA"), Color.FromHex("#6C7178"), 0.12f, 0.28f), Puff(root, 8, new Color(0.75f, 0.74f, 0.72f, 0.7f), 0.6f, 1f)],
            EffectType.Metal => [Chips(root, 10, Color.FromHex("#8D99A6"), Color.FromHex("#5E6873"), 0.1f, 0.22f), Sparks(root, 14, Color.FromHex("#FFE9A8"), 7f)],
            EffectType.Glass => [Chips(root, 20, new Color(0.85f, 0.96f, 1f, 0.85f), new Color(0.6f, 0.85f, 1f, 0.7f), 0.06f, 0.18f, additive: true)],
            _ => [],
        };
        // A ring of flame tongues flares out along the ground of every blast.
        if (type == EffectType.Explosion) FlameRingBurst.Attach(root, 9, 0.8f, new Vector2(0.9f, 1.3f));
        else if (type == EffectType.ExplosionSmall) FlameRingBurst.Attach(root, 7, 0.55f, new Vector2(0.6f, 0.9f));
        // The flame ring is not in ParticleSystems and so cannot prolong the effect; it restarts
        // in its own OnEnable, and its default 0.45 seconds fit inside the 1.6 and 1.2 of the two
        // blasts.
        return root;
    }

    private static ParticleSystem Flash(SceneObject root, float size, float life)
    {
        // A single unmoving particle; the extra 0.02 seconds let it live out its fixed life before
        // the effect can go back.
        var flash = Burst(root, "Flash", 1, life + 0.02f);
        flash.ShapeRadius = 0.01f;
        flash.StartSpeed = 0f;
        flash.StartLifetime = life;
        flash.StartSize = size;
        flash.StartColor = Color.FromHex("#FFF6D0");
        flash.Additive = true;
        flash.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.8f, 0.4f, 0f));
        flash.SizeOverLifetime = AnimationCurve.Linear(0, 0.6f, 1, 1.2f);
        return flash;
    }

    /// <summary>
    /// The size factor scales radius, speed and particle size together but not lifetime: 0.65 gives
    /// a radius of 0.26 and speeds from 1.3 to 3.9.
    /// </summary>
    private static ParticleSystem Fire(SceneObject root, int count, float size)
    {
        var fire = Burst(root, "Fire", count, 0.6f);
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

    /// <summary>
    /// The speed given is the upper limit and half of it the lower, so 9 throws sparks at 4.5 to 9.
    /// </summary>
    private static ParticleSystem Sparks(SceneObject root, int count, Color color, float speed)
    {
        var sparks = Burst(root, "Sparks", count, 0.7f);
        sparks.ShapeRadius = 0.15f;
        sparks.StartSpeed = new ParticleRange(speed * 0.5f, speed);
        sparks.StartLifetime = new ParticleRange(0.25f, 0.6f);
        sparks.StartSize = new ParticleRange(0.06f, 0.12f);
        sparks.StartColor = color;
        sparks.GravityModifier = 0.6f;
        sparks.Drag = 1f;
        sparks.Additive = true;
        sparks.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.5f, 0.2f, 0f));
        return sparks;
    }

    private static ParticleSystem Puff(SceneObject root, int count, Color color, float size, float life)
    {
        var puff = Burst(root, "Puff", count, life + 0.1f);
        puff.ShapeRadius = 0.5f * size;
        // Only the upper speed scales, so size must be at least 0.32 to keep the range in order;
        // the smallest used here, 0.4, gives 0.8 to 1.
        puff.StartSpeed = new ParticleRange(0.8f, 2.5f * size);
        puff.StartLifetime = new ParticleRange(life * 0.6f, life);
        puff.StartSize = new ParticleRange(0.6f * size, 1.2f * size);
        puff.StartColor = color;
        // Negative gravity lets the puff drift upwards while drag brakes its outward burst.
        puff.GravityModifier = -0.05f;
        puff.Drag = 2f;
        puff.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        puff.SizeOverLifetime = AnimationCurve.Linear(0, 0.7f, 1, 1.5f);
        return puff;
    }

    private static ParticleSystem Chips(SceneObject root, int count, Color color, Color other, float smallest, float largest, bool additive = false)
    {
        var chips = Burst(root, "Chips", count, 1.3f);
        chips.ShapeRadius = 0.5f;
        chips.StartSpeed = new ParticleRange(2f, 6f);
        chips.StartLifetime = new ParticleRange(0.6f, 1.2f);
        chips.StartSize = new ParticleRange(smallest, largest);
        chips.StartRotation = new ParticleRange(0f, 360f);
        chips.StartColor = color;
        chips.StartColorAlternative = other;
        chips.GravityModifier = 1f;
        // Glass is the one kind that passes true; the other chips keep normal blending.
        chips.Additive = additive;
        chips.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        return chips;
    }

    private static ParticleSystem Burst(SceneObject root, string name, int count, float duration)
    {
        var system = new SceneObject(name, root.Transform).AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = duration;
        system.RateOverTime = 0;
        // With the steady rate at zero, this burst at time 0 is the only source of particles.
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.Shape = ParticleShape.Sphere;
        system.SimulationSpace = ParticleSimulationSpace.World;
        // The cap equals the burst, so a helper that adds a second burst must raise it too.
        system.MaxParticles = count;
        return system;
    }
}

/*
 * Builds the scene object for each ammunition kind, plus a trajectory dot, and registers the
 * builders with the resource store under fixed paths. Register hands over delegates that capture
 * the shared kit and, for most shots, one shared ProjectileLooks. The shot builders follow one
 * pattern: Shot makes the root, Body gives it a rigidbody, the kit adds the visible shapes, and a
 * projectile component then receives that body and the tuning values. Shot, Body, Trail, Charge,
 * Effect and Fragments are not declared in this class; the static using of ProjectileParts brings
 * them in.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Common;
using Game.Gameplay.Templates;
using static Game.Weapons.Templates.ProjectileParts;

namespace Game.Weapons.Templates;

/// <summary>
/// Every shot of the launcher, one template per ammunition. The values here are the game's tuning; the
/// intended use of each kind is written up in docs/weapons.md.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// These paths are the keys under which Register stores the templates. A new shot needs a
    /// constant here, a registration and an entry in All; the compiler does not notice when one of
    /// the three is left out.
    /// </summary>
    public const string Rocket = "Projectiles/Rocket";
    public const string FatMan = "Projectiles/FatMan";
    public const string Grenade = "Projectiles/Grenade";
    public const string Ball = "Projectiles/Ball";
    public const string Sticky = "Projectiles/Sticky";
    public const string Dynamite = "Projectiles/Dynamite";
    public const string Cluster = "Projectiles/Cluster";
    public const string BananaBomb = "Projectiles/BananaBomb";
    public const string Volley = "Projectiles/Volley";
    /// <summary>
    /// Registered with the others but kept out of All, because it is a marker and not a shot.
    /// </summary>
    public const string Dot = "Weapons/TrajectoryDot";

    /// <summary>Every shot's path, in catalogue order.</summary>
    public static readonly string[] All = [Rocket, Grenade, Dynamite, Cluster, Sticky, Ball, FatMan, BananaBomb, Volley];

    /// <summary>
    /// A quarter turn about X that lays a shape's Y axis along Z. In the shapes that use it the Y
    /// scale therefore sets the length from tail to nose, with the nose at positive Z.
    /// </summary>
    private static readonly Quaternion Along = Rotations.Euler(90f, 0f, 0f);

    /// <summary>
    /// Connects each path to its builder. The builders sit inside delegates, so the store decides
    /// when they run, and the kit passed in must stay usable until then.
    /// </summary>
    public static void Register(ResourceStore resources, LookKit kit)
    {
        // One instance is captured by the delegates below, so the shots that need it share the
        // same looks instead of each making a set.
        var looks = new ProjectileLooks();
        resources.RegisterTemplate(Rocket, () => BuildRocket(kit));
        resources.RegisterTemplate(FatMan, () => BuildFatMan(kit, looks));
        resources.RegisterTemplate(Grenade, () => BuildGrenade(kit, looks));
        resources.RegisterTemplate(Ball, () => BuildBall(kit));
        resources.RegisterTemplate(Sticky, () => BuildSticky(kit, looks));
        resources.RegisterTemplate(Dynamite, () => BuildDynamite(kit, looks));
        resources.RegisterTemplate(Cluster, () => BuildCluster(kit, looks));
        resources.RegisterTemplate(BananaBomb, () => BuildBananaBomb(kit, looks));
        // The volley needs a reference to its own template. The lookup sits inside the delegate
        // because the path is not registered yet while this line runs. It also relies on
        // LoadTemplate returning the template without running this builder again, which would
        // recurse without end.
        resources.RegisterTemplate(Volley, () => BuildVolley(kit, looks, resources.LoadTemplate(Volley)));
        resources.RegisterTemplate(Dot, BuildDot);
    }

    /// <summary>
    /// The plain direct shot, and the yardstick for the others: one charge, no fragments and no
    /// after-hit limits. Its force radius of 2.5 is wider than its damage radius of 1.1, so
    /// something 2 units away lies within the push but outside the damage. The other charges here
    /// keep that same order of radii.
    /// </summary>
    public static SceneObject BuildRocket(LookKit kit)
    {
        var o = Shot("Rocket");
        var body = Body(o, 1f, 0.2f);
        kit.Shape("Hull", o.Transform, PrimitiveType.Cylinder, kit.Rocket, new Vector3(0, 0, -0.1f), new Vector3(0.18f, 0.25f, 0.18f), Along);
        kit.Shape("Tip", o.Transform, PrimitiveType.Sphere, kit.RocketTip, new Vector3(0, 0, 0.16f), new Vector3(0.18f, 0.18f, 0.26f));
        kit.Shape("FinA", o.Transform, PrimitiveType.Cube, kit.RocketTip, new Vector3(0, 0, -0.32f), new Vector3(0.4f, 0.04f, 0.12f));
        // The same plate as FinA with X and Y swapped, so the two cross and read as four fins.
        kit.Shape("FinB", o.Transform, PrimitiveType.Cube, kit.RocketTip, new Vector3(0, 0, -0.32f), new Vector3(0.04f, 0.4f, 0.12f));
        // The offset puts the trail at -0.4, behind the fins at -0.32, so it starts at the tail
        // and not inside the hull.
        Trail(o, new Color(0.85f, 0.85f, 0.85f, 0.7f), 0.28f, offset: new Vector3(0, 0, -0.4f));
        var rocket = o.AddComponent<RocketProjectile>();
        rocket.Rb = body;
        rocket.Explodable = Charge(o, damage: 14, damageRadius: 1.1f, force: 8f, forceRadius: 2.5f);
        rocket.Speed = 14f;
        rocket.RotationSpeed = 25f;
        rocket.ExplodeEffect = Effect(EffectType.Explosion, 1.4f);
        return o;
    }

    /// <summary>A fat, slow bomb with the biggest blast of all: it flattens whatever it lands near.</summary>
    public static SceneObject BuildFatMan(LookKit kit, ProjectileLooks looks)
    {
        var o = Shot("FatMan");
        var body = Body(o, 3f, 0.35f);
        kit.Shape("Hull", o.Transform, PrimitiveType.Sphere, looks.FatMan, Vector3.Zero, new Vector3(0.62f, 0.62f, 0.9f));
        kit.Shape("Tail", o.Transform, PrimitiveType.Cylinder, looks.FatManFins, new Vector3(0, 0, -0.45f), new Vector3(0.3f, 0.2f, 0.3f), Along);
        kit.Shape("FinA", o.Transform, PrimitiveType.Cube, looks.FatManFins, new Vector3(0, 0, -0.55f), new Vector3(0.7f, 0.05f, 0.2f));
        kit.Shape("FinB", o.Transform, PrimitiveType.Cube, looks.FatManFins, new Vector3(0, 0, -0.55f), new Vector3(0.05f, 0.7f, 0.2f));
        Trail(o, new Color(0.35f, 0.35f, 0.35f, 0.6f), 0.45f, rate: 30f, offset: new Vector3(0, 0, -0.6f));
        // Shares the rocket's component, so the two differ in numbers alone: speed 11 against 14,
        // rotation speed 8 against 25, damage 40 against 14. A change to RocketProjectile reaches
        // both.
        var bomb = o.AddComponent<RocketProjectile>();
        bomb.Rb = body;
        bomb.Explodable = Charge(o, damage: 40, damageRadius: 2.6f, force: 30f, forceRadius: 5.5f);
        bomb.Speed = 11f;
        bomb.RotationSpeed = 8f;
        bomb.ExplodeEffect = Effect(EffectType.Explosion, 2.8f);
        return o;
    }

    /// <summary>A bouncing grenade that blows when it comes to rest, so it can be rolled into cover.</summary>
    public static SceneObject BuildGrenade(LookKit kit, ProjectileLooks looks)
    {
        var o = Shot("Grenade");
        // The one shot that passes a bounciness; the others take the default of Body.
        var body = Body(o, 0.6f, 0.17f, bounciness: 0.45f);
        kit.Shape("Shell", o.Transform, PrimitiveType.Sphere, looks.Grenade, Vector3.Zero, new Vector3(0.34f, 0.38f, 0.34f));
        kit.Shape("Cap", o.Transform, PrimitiveType.Cylinder, looks.GrenadePin, new Vector3(0, 0.2f, 0), new Vector3(0.12f, 0.06f, 0.12f));
        kit.Shape("Lever", o.Transform, PrimitiveType.Cube, looks.GrenadePin, new Vector3(0.1f, 0.12f, 0), new Vector3(0.04f, 0.22f, 0.06f));
        Trail(o, new Color(1f, 0.85f, 0.5f, 0.8f), 0.1f, rate: 25f, offset: new Vector3(0, 0.24f, 0), additive: true);
        var grenade = o.AddComponent<GrenadeProjectile>();
        grenade.Rb = body;
        grenade.Explodable = Charge(o, damage: 22, damageRadius: 1.4f, force: 14f, forceRadius: 3f);
        grenade.ExplodeEffect = Effect(EffectType.ExplosionSmall, 1.6f);
        grenade.Speed = 12f;
        grenade.RotationSpeed = 6f;
        // These two limits work as a pair after the first hit. The low speed threshold lets the
        // grenade roll until it has nearly stopped, and the 3 seconds cap the wait if it keeps
        // moving. Raising the threshold makes it blow earlier in its roll.
        grenade.MinVelocityToDieAfterHit = 0.35f;
        grenade.MaxTimeToDieAfterHit = 3f;
        return o;
    }

    /// <summary>
    /// The one shot with neither a charge nor an explosion effect: its 40 damage is set as
    /// HitDamage on the projectile itself. It is also among the heaviest by its Body values,
    /// matching the fat bomb's first argument of 3.
    /// </summary>
    public static SceneObject BuildBall(LookKit kit)
    {
        var o = Shot("Ball");
        var body = Body(o, 3f, 0.25f);
        kit.Shape("Shell", o.Transform, PrimitiveType.Sphere, kit.Ball, Vector3.Zero, new Vector3(0.5f));
        Trail(o, new Color(0.95f, 0.95f, 1f, 0.35f), 0.3f, rate: 30f, offset: Vector3.Zero);
        var hittable = o.AddComponent<Hittable>();
        // The Hittable and the projectile must hold the same rigidbody, and the projectile also
        // gets the Hittable, so the three refer to one moving object.
        hittable.Rigidbody = body;
        var ball = o.AddComponent<HitProjectile>();
        ball.Rb = body;
        ball.Hittable = hittable;
        ball.HitDamage = 40;
        ball.Speed = 12f;
        ball.RotationSpeed = 10f;
        ball.MinVelocityToDieAfterHit = 0.3f;
        ball.MaxTimeToDieAfterHit = 4f;
        return o;
    }

    /// <summary>A sticky charge with a blinking light that blows a few seconds after it sticks.</summary>
    public static SceneObject BuildSticky(LookKit kit, ProjectileLooks looks)
    {
        var o = Shot("Sticky");
        var body = Body(o, 0.8f, 0.2f);
        kit.Shape("Pack", o.Transform, PrimitiveType.Cube, looks.Charge, Vector3.Zero, new Vector3(0.36f, 0.22f, 0.3f));
        kit.Shape("Strap", o.Transform, PrimitiveType.Cube, kit.Boots, Vector3.Zero, new Vector3(0.38f, 0.06f, 0.32f));
        kit.Shape("Lamp", o.Transform, PrimitiveType.Sphere, looks.ChargeLight, new Vector3(0.1f, 0.13f, 0), new Vector3(0.08f));
        // This shot has no trail; its blinking lamp is the visual sign instead.
        var sticky = o.AddComponent<StickyProjectile>();
        sticky.Rb = body;
        sticky.Explodable = Charge(o, damage: 30, damageRadius: 1.5f, force: 22f, forceRadius: 3.5f);
        sticky.ExplodeEffect = Effect(EffectType.Explosion, 1.8f);
        // Blink returns a particle system that does not start by itself, so the projectile needs
        // this reference to flash it.
        sticky.ParticleSystem = Blink(o);
        sticky.Speed = 12f;
        sticky.RotationSpeed = 6f;
        // The delay between sticking and blowing. No minimum speed is set here, unlike on the
        // grenade, because a stuck charge is timed and not judged by its motion.
        sticky.MaxTimeToDieAfterHit = 2.5f;
        return o;
    }

    /// <summary>A stick of dynamite: it lights as it leaves and splits into three sticks if it is still flying after a second.</summary>
    public static SceneObject BuildDynamite(LookKit kit, ProjectileLooks looks)
    {
        var o = Shot("Dynamite");
        var body = Body(o, 1f, 0.2f);
        kit.Shape("Stick", o.Transform, PrimitiveType.Cylinder, looks.Dynamite, Vector3.Zero, new Vector3(0.2f, 0.28f, 0.2f), Along);
        kit.Shape("Fuse", o.Transform, PrimitiveType.Cylinder, looks.Fuse, new Vector3(0, 0, -0.33f), new Vector3(0.04f, 0.06f, 0.04f), Along);
        Trail(o, new Color(1f, 0.75f, 0.3f, 0.9f), 0.12f, rate: 50f, offset: new Vector3(0, 0, -0.4f), additive: true);
        var dynamite = o.AddComponent<DynamiteProjectile>();
        dynamite.Rb = body;
        dynamite.Explodable = Charge(o, damage: 20, damageRadius: 1.2f, force: 16f, forceRadius: 3f);
        dynamite.ExplodeEffect = Effect(EffectType.Explosion, 1.4f);
        // The stick's own charge is meant to count when it bursts, in addition to what its
        // fragments carry.
        dynamite.MakeDamageAtExplode = true;
        // Each fragment carries the full values of the parent charge and not a third of them:
        // three sticks at 20 hold 60 damage together. When tuning the parent's damage, radius or
        // force, change these arguments too, since nothing links them.
        dynamite.Fragments = Fragments(kit, o, 3, looks.Dynamite, 0.2f, damage: 20, damageRadius: 1.2f, force: 16f,
            PrimitiveType.Cylinder, new Vector3(0.18f, 0.24f, 0.18f));
        // The spread given to the fragments: a sideways limit and a range for the lift. The lift
        // of 0.02 to 0.15 is low beside the cluster's 0.24 to 0.32. Keep the minimum below the
        // maximum.
        dynamite.SideMaximum = 0.12f;
        dynamite.UpMinimum = 0.02f;
        dynamite.UpMaximum = 0.15f;
        dynamite.Angular = 6f;
        // The time limit for a stick still in flight. The two after-hit limits further down are
        // separate, and their 0.8 seconds is shorter than this 1.2.
        dynamite.ExplosionTime = 1.2f;
        dynamite.Speed = 12f;
        dynamite.RotationSpeed = 6f;
        dynamite.MinVelocityToDieAfterHit = 1.5f;
        dynamite.MaxTimeToDieAfterHit = 0.8f;
        return o;
    }

    /// <summary>A bomb that bursts soon after it lands and scatters its bomblets (six as shipped) over a wide patch.</summary>
    public static SceneObject BuildCluster(LookKit kit, ProjectileLooks looks, int bomblets = 6)
    {
        var o = Shot("Cluster");
        var body = Body(o, 1.2f, 0.25f);
        kit.Shape("Shell", o.Transform, PrimitiveType.Sphere, looks.Bomb, Vector3.Zero, new Vector3(0.5f));
        // The turn about Z lays the band's axis along X. Its 0.52 width is slightly more than the
        // shell's 0.5, so it stands out of the surface instead of vanishing inside.
        kit.Shape("Band", o.Transform, PrimitiveType.Cylinder, looks.Bomblet, Vector3.Zero, new Vector3(0.52f, 0.05f, 0.52f), Rotations.Euler(0, 0, 90f));
        Trail(o, new Color(0.8f, 0.8f, 0.8f, 0.5f), 0.22f, rate: 30f, offset: Vector3.Zero);
        var cluster = o.AddComponent<ClusterProjectile>();
        cluster.Rb = body;
        cluster.ExplodeEffect = Effect(EffectType.DustSmall, 1.2f);
        // The shell gets no charge of its own, so the damage configured here is all in the
        // bomblets. At the default count that is 6 times 12, or 72; asking for 8 bomblets raises
        // it to 96, because the damage is given per piece.
        cluster.Fragments = Fragments(kit, o, bomblets, looks.Bomblet, 0.16f, damage: 12, damageRadius: 1.0f, force: 8f, chain: false);
        cluster.SideMaximum = 0.14f;
        cluster.UpMinimum = 0.24f;
        cluster.UpMaximum = 0.32f;
        cluster.Angular = 8f;
        cluster.Speed = 12f;
        cluster.RotationSpeed = 6f;
        cluster.MinVelocityToDieAfterHit = 2f;
        cluster.MaxTimeToDieAfterHit = 0.5f;
        return o;
    }

    /// <summary>A banana that bursts with a bang of its own and throws five bananas high, each a strong blast.</summary>
    public static SceneObject BuildBananaBomb(LookKit kit, ProjectileLooks looks)
    {
        var o = Shot("BananaBomb");
        var body = Body(o, 1.2f, 0.22f);
        kit.Shape("Fruit", o.Transform, PrimitiveType.Capsule, looks.Banana, Vector3.Zero, new Vector3(0.24f, 0.3f, 0.24f), Along);
        kit.Shape("Tip", o.Transform, PrimitiveType.Cube, looks.BananaTip, new Vector3(0, 0, 0.3f), new Vector3(0.07f));
        Trail(o, new Color(1f, 0.95f, 0.6f, 0.5f), 0.2f, rate: 30f, offset: new Vector3(0, 0, -0.3f));
        var banana = o.AddComponent<ClusterProjectile>();
        banana.Rb = body;
        // Unlike the cluster, which shares its component, the banana has a charge of its own,
        // switched on by MakeDamageAtExplode below.
        banana.Explodable = Charge(o, damage: 12, damageRadius: 1.0f, force: 10f, forceRadius: 2.5f);
        banana.ExplodeEffect = Effect(EffectType.ExplosionSmall, 1.3f);
        banana.MakeDamageAtExplode = true;
        // Five pieces at 18 hold 90 damage, far more than the 12 of the first bang, so balance
        // changes matter most here.
        banana.Fragments = Fragments(kit, o, 5, looks.Banana, 0.2f, damage: 18, damageRadius: 1.3f, force: 14f,
            PrimitiveType.Capsule, new Vector3(0.16f, 0.2f, 0.16f), chain: false);
        // Wider and higher than the cluster's spread: 0.35 against 0.14 sideways, and a lift of up
        // to 0.6 against 0.32.
        banana.SideMaximum = 0.35f;
        banana.UpMinimum = 0.35f;
        banana.UpMaximum = 0.6f;
        banana.Angular = 10f;
        banana.Speed = 12f;
        banana.RotationSpeed = 6f;
        banana.MinVelocityToDieAfterHit = 2f;
        banana.MaxTimeToDieAfterHit = 0.4f;
        return o;
    }

    /// <summary>One of four small missiles fired one after another along the aimed arc; each names the next.</summary>
    public static SceneObject BuildVolley(LookKit kit, ProjectileLooks looks, ObjectTemplate next)
    {
        var o = Shot("Volley");
        var body = Body(o, 0.6f, 0.14f);
        kit.Shape("Hull", o.Transform, PrimitiveType.Cylinder, looks.Missile, new Vector3(0, 0, -0.05f), new Vector3(0.12f, 0.18f, 0.12f), Along);
        kit.Shape("Tip", o.Transform, PrimitiveType.Sphere, kit.RocketTip, new Vector3(0, 0, 0.14f), new Vector3(0.12f, 0.12f, 0.18f));
        kit.Shape("Fin", o.Transform, PrimitiveType.Cube, looks.Missile, new Vector3(0, 0, -0.22f), new Vector3(0.28f, 0.03f, 0.08f));
        Trail(o, new Color(1f, 0.7f, 0.35f, 0.8f), 0.16f, rate: 45f, offset: new Vector3(0, 0, -0.25f), additive: true);
        var missile = o.AddComponent<MultiShootProjectile>();
        missile.Rb = body;
        missile.Explodable = Charge(o, damage: 9, damageRadius: 0.9f, force: 8f, forceRadius: 2.5f);
        missile.ExplodeEffect = Effect(EffectType.ExplosionSmall, 1f);
        // Register passes the volley's own template, so each missile refers to another of its
        // kind. The shoot count below is the limit set on that chain.
        missile.Prefab = new PrefabReference { Prefab = next };
        missile.ShootCount = 4;
        // With four missiles there are three gaps, so the last leaves about 0.75 seconds after the
        // first.
        missile.DelayBetweenShoots = 0.25f;
        missile.Speed = 15f;
        missile.RotationSpeed = 25f;
        return o;
    }

    /// <summary>
    /// Needs neither kit nor looks, so Register passes it directly as the delegate. It starts from
    /// a bare SceneObject because a dot has no body, charge or projectile component.
    /// </summary>
    public static SceneObject BuildDot()
    {
        var o = new SceneObject("Dot");
        var dot = o.AddComponent<DotRenderer>();
        dot.Size = 0.75f;
        dot.Color = Color.White;
        dot.Outline = 0.25f;
        return o;
    }

    /// <summary>The sticky charge's warning light: one bright flash per blink, restarted by the charge.</summary>
    private static ParticleSystem Blink(SceneObject o)
    {
        // A child of the charge, so the flash travels with it. Its position matches the lamp's X
        // and lies just above it, 0.16 against 0.13; move both together.
        var lamp = new SceneObject("Blink", o.Transform);
        lamp.Transform.LocalPosition = new Vector3(0.1f, 0.16f, 0f);
        var blink = lamp.AddComponent<ParticleSystem>();
        // Silent until played, and no loop, so each play gives one flash and the charge controls
        // the rhythm.
        blink.PlayOnAwake = false;
        blink.Looping = false;
        blink.Duration = 1f;
        // With no steady rate, the single particle of the burst at time 0 is the whole flash.
        blink.RateOverTime = 0;
        blink.Bursts.Add(new ParticleBurst(0f, 1));
        blink.Shape = ParticleShape.Sphere;
        // A tiny radius and zero speed hold the particle at the lamp instead of scattering it.
        blink.ShapeRadius = 0.001f;
        blink.StartSpeed = 0f;
        blink.StartLifetime = 1f;
        blink.StartSize = 0.45f;
        blink.StartColor = new Color(1f, 0.2f, 0.15f, 1f);
        blink.Additive = true;
        // Only the alpha changes along the gradient, so the flash fades out while its tint stays
        // the same.
        blink.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        // Leaves room for a fading flash and a new one when the charge restarts the blink within
        // the one-second lifetime.
        blink.MaxParticles = 2;
        return blink;
    }
}

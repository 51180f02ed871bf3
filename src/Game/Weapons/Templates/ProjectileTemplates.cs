using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Common;
using Game.Gameplay.Templates;

namespace Game.Weapons.Templates;

/// <summary>The shots of the launcher: the rocket that blows up on contact and the heavy ball that only strikes.</summary>
public static class ProjectileTemplates
{
    public const string Rocket = "Projectiles/Rocket";
    public const string Ball = "Projectiles/Ball";
    public const string Dot = "Weapons/TrajectoryDot";

    public static void Register(ResourceStore resources, LookKit kit)
    {
        resources.RegisterTemplate(Rocket, () => BuildRocket(kit));
        resources.RegisterTemplate(Ball, () => BuildBall(kit));
        resources.RegisterTemplate(Dot, BuildDot);
    }

    public static SceneObject BuildRocket(LookKit kit)
    {
        var o = Shot("Rocket");
        o.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = Body(o, 1f);
        var along = Rotations.Euler(90f, 0f, 0f);
        kit.Shape("Hull", o.Transform, PrimitiveType.Cylinder, kit.Rocket, new Vector3(0, 0, -0.1f), new Vector3(0.18f, 0.25f, 0.18f), along);
        kit.Shape("Tip", o.Transform, PrimitiveType.Sphere, kit.RocketTip, new Vector3(0, 0, 0.16f), new Vector3(0.18f, 0.18f, 0.26f));
        kit.Shape("FinA", o.Transform, PrimitiveType.Cube, kit.RocketTip, new Vector3(0, 0, -0.32f), new Vector3(0.4f, 0.04f, 0.12f));
        kit.Shape("FinB", o.Transform, PrimitiveType.Cube, kit.RocketTip, new Vector3(0, 0, -0.32f), new Vector3(0.04f, 0.4f, 0.12f));
        var blast = o.AddComponent<Explodable>();
        blast.IsManual = true;
        blast.Damage = 50;
        blast.DamageRadius = 2.6f;
        blast.ForceRadius = 4.5f;
        blast.Force = 12f;
        var rocket = o.AddComponent<RocketProjectile>();
        rocket.Rb = body;
        rocket.Explodable = blast;
        rocket.Speed = 14f;
        rocket.RotationSpeed = 25f;
        rocket.ExplodeEffect = new EffectSetup { IsOn = true, Type = EffectType.Explosion, Size = 2f };
        return o;
    }

    public static SceneObject BuildBall(LookKit kit)
    {
        var o = Shot("Ball");
        o.AddComponent<SphereCollider>().Radius = 0.25f;
        kit.Shape("Shell", o.Transform, PrimitiveType.Sphere, kit.Ball, Vector3.Zero, new Vector3(0.5f));
        var body = Body(o, 3f);
        var hittable = o.AddComponent<Hittable>();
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

    public static SceneObject BuildDot()
    {
        var o = new SceneObject("Dot");
        var dot = o.AddComponent<DotRenderer>();
        dot.Size = 0.75f;
        dot.Color = Color.White;
        dot.Outline = 0.25f;
        return o;
    }

    private static SceneObject Shot(string name) => new(name) { Tag = GameTags.Projectile, Layer = GameLayers.Projectile };

    private static Rigidbody Body(SceneObject o, float mass)
    {
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.ContinuousCollision = true;
        return body;
    }
}

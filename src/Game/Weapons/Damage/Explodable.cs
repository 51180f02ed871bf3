/*
 * Health that blows up when it runs out, or when its owner calls Explode. An explosion happens
 * once: it sends its signals, then DamageAndPush hurts the damageables in range and queues pushes
 * for the free bodies. The damage runs at once and may set off other explosives within the same
 * call, while the pushes wait a frame. Without a PhysicsWorld the signals still go out, but
 * nothing is hurt or pushed.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Signals;
using Game.Settings;
using Game.Signals;

namespace Game.Common;

/// <summary>
/// An explosion: every damageable in its damage radius takes the full damage, and every free body there is
/// pushed a frame later. A manual one is set off by its owner's code, not by losing health.
/// </summary>
public sealed class Explodable : HealthHaving
{
    private const int MaxColliders = 30;
    private const float RagdollShare = 0.6f;
    private const float UpwardLift = 0.1f;

    private readonly Collider[] colls = new Collider[MaxColliders];
    private SignalBus? signalBus;
    private VibrationSettings? vibrationSettings;
    private Collider? ownCollider;
    private Rigidbody? ownBody;

    public bool IsManual { get; set; }

    public float ForceRadius { get; set; }

    public float DamageRadius { get; set; }

    public float Force { get; set; }

    public int Damage { get; set; }

    public bool IsExploded { get; private set; }

    [Inject]
    public void Construct(SignalBus? bus = null, VibrationSettings? vibration = null)
    {
        signalBus = bus;
        vibrationSettings = vibration;
    }

    public override void TakeDamage(DamageArgs damageArgs)
    {
        ApplyDamage(damageArgs);
        if (Health <= 0 && !IsManual) Explode();
    }

    public void Explode()
    {
        if (IsExploded) return;
        if (vibrationSettings is not null && signalBus is not null)
            vibrationSettings.SendSignal(signalBus, IsManual ? vibrationSettings.ProjectileExplosion : vibrationSettings.Explosion);
        // Shake grows in step with the force: 400 / 80 * 0.1 gives a power of 0.5.
        signalBus?.Fire(new CameraShakeSignal { Power = Force / 80f * 0.1f });
        signalBus?.Fire(new ExplosionSignal { Position = Transform.Position, Force = Force, DamageRadius = DamageRadius, IsProjectile = IsManual });
        // Must be set before the damage below: a neighbour that explodes in turn can hit this
        // object again, and the guard above then ends the recursion.
        IsExploded = true;
        DamageAndPush();
        if (!IsManual) SceneObject.SetActive(false);
    }

    protected override void Start() => FindOwnParts();

    private void FindOwnParts()
    {
        ownCollider ??= GetComponent<Collider>();
        ownBody ??= GetComponent<Rigidbody>();
    }

    private void DamageAndPush()
    {
        // Explode may be called before Start has run, so the own parts are looked up here too.
        FindOwnParts();
        var world = Runtime.TryGetSystem<PhysicsWorld>();
        if (world is null) return;
        var centre = Transform.Position;

        var found = world.OverlapSphereNonAlloc(centre, DamageRadius, colls);
        for (var i = 0; i < found; i++)
        {
            var other = colls[i];
            if (other == ownCollider || other.SceneObject.GetComponent<IDamageable>() is not { } damageable) continue;
            // Catches further colliders of the exploding object, which the ownCollider test
            // misses.
            if (damageable.GetSceneObject() == SceneObject) continue;
            var away = other.Transform.Position - centre;
            // Normalising a zero vector would give NaN; DamageArgs replaces the zero passed here
            // with +z.
            away = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.Zero;
            damageable.TakeDamage(new DamageArgs(Damage, Direction.Up, away, centre, false));
        }

        // Asked again because the damage above may have switched objects off or moved them, which
        // would leave the first result stale.
        found = world.OverlapSphereNonAlloc(centre, DamageRadius, colls);
        for (var i = 0; i < found; i++)
        {
            var obj = colls[i].SceneObject;
            if (obj.GetComponent<Rigidbody>() is not { IsKinematic: false } body || body == ownBody) continue;
            if (obj.CompareTag(GameTags.Fragment)) continue;
            var strength = obj.CompareTag(GameTags.Ragdoll) ? Force * RagdollShare : Force;
            // Strength and centre are captured now, so the push does not depend on this object's
            // state a frame later.
            Runtime.NextFrame(new Push(body, strength, centre, ForceRadius), static p => p.Apply());
        }
        Array.Clear(colls);
    }

    private readonly record struct Push(Rigidbody Body, float Strength, Vector3 Centre, float Radius)
    {
        public void Apply()
        {
            // The body may have been destroyed during the frame of waiting.
            if (Body.IsDestroyed) return;
            Body.AddExplosionForce(Strength, Centre, Radius, UpwardLift, ForceMode.Impulse);
        }
    }
}

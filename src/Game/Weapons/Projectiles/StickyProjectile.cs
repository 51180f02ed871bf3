using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Core.MyCore.Effects;
using Game.Common;
using Game.Signals.ToUI;

namespace Game.Weapons;

/// <summary>
/// Sticks to what it hits and blinks faster and faster until it blows. An earlier shot than the last ends the
/// turn at once while its fuse burns; it is defused when the stage ends, so it never blows into a judged stage.
/// </summary>
public sealed class StickyProjectile : ExplodingProjectile, IDamageable
{
    public const string IsLastLog = "is last{0}";
    private const float StandOff = 0.2f;
    private const float MoveSeconds = 0.2f;
    private const float TurnSeconds = 0.1f;
    private const float BlinkGap = 0.05f;
    private const float RayBack = 1.5f;

    private SignalBus? signalBus;
    private bool stopRaised;
    private bool defused;

    public Transform? StickyTransform { get; private set; }

    public Vector3 StickyPoint { get; private set; }

    public Vector3 StickyNormal { get; private set; }

    /// <summary>Seconds of one blink right after sticking.</summary>
    public float StartFlick { get; set; } = 1f;

    /// <summary>Seconds of one blink at the end of the fuse.</summary>
    public float EndFlick { get; set; } = 0.2f;

    /// <summary>The blinking light.</summary>
    public ParticleSystem? ParticleSystem { get; set; }

    /// <summary>Game time of the next blink.</summary>
    public float NextChange { get; private set; }

    public bool IsDefused => defused;

    [Inject]
    public void Constuct(EffectsProvider? effects = null) => EffectsProvider = effects;

    /// <summary>The stage's bus, to hear when the stage ends.</summary>
    [Inject]
    public void ListenToStage(SignalBus? bus = null) => signalBus = bus;

    protected override void OnEnable() => signalBus?.Subscribe<StageEndingSignal>(OnStageEnding);

    protected override void OnDisable()
    {
        signalBus?.TryUnsubscribe<StageEndingSignal>(OnStageEnding);
        Transform.KillTweens();
        // Taken down with whatever it sticks to: it will never blow, so it must not hold the turn open.
        Defuse();
    }

    protected override void OnHit(Collision other)
    {
        if (!IsLast) SetStopped();
        StickyTransform = other.Transform;
        (StickyPoint, StickyNormal) = Surface(other);
        Transform.SetParent(other.Transform);
        MakeKinematic();
        TurnOffCollisions();
        Stick();
    }

    /// <summary>
    /// The face it struck. A fast shot is often found already deep in a thin block, where the contact's normal
    /// points out of the far face; a ray back along its flight finds the face it came through.
    /// </summary>
    private (Vector3 Point, Vector3 Normal) Surface(Collision other)
    {
        var contact = other.ContactCount > 0 ? other.GetContact(0) : default;
        var point = other.ContactCount > 0 ? contact.Point : Transform.Position;
        var normal = other.ContactCount > 0 ? contact.Normal : Vector3.UnitY;
        var flight = Body().Velocity;
        if (flight.LengthSquared() < 1e-8f || Runtime.TryGetSystem<PhysicsWorld>() is not { } world) return (point, normal);
        var along = Vector3.Normalize(flight);
        var origin = Transform.Position - along * RayBack;
        if (world.Raycast(origin, along, out var hit, RayBack * 2f, PhysicsLayers.AllLayers) && hit.Collider == other.Collider)
            return (hit.Point, hit.Normal);
        return (point, normal);
    }

    private void Stick()
    {
        Runtime.Log.Info(string.Format(IsLastLog, IsLast));
        var host = StickyTransform!;
        var position = StickyPoint + StickyNormal * StandOff;
        var rotation = Rotations.LookRotation(StickyNormal) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        Transform.LocalMoveTo(host.InverseTransformPoint(position), MoveSeconds);
        Transform.LocalRotateTo(Quaternion.Inverse(host.Rotation) * rotation, TurnSeconds);
    }

    protected override void OnHittedUpdate()
    {
        if (IsDie) return;
        var t = MaxTimeToDieAfterHit > 0f ? Math.Clamp((Now - HitTime) / MaxTimeToDieAfterHit, 0f, 1f) : 1f;
        var flick = StartFlick + (EndFlick - StartFlick) * t;
        if (Now < NextChange || ParticleSystem is null) return;
        ParticleSystem.Stop(clear: true);
        ParticleSystem.Duration = flick;
        ParticleSystem.StartLifetime = flick;
        NextChange = Now + flick + BlinkGap;
        ParticleSystem.Play();
    }

    protected override void OnDied() => Blast();

    protected override void SetStopped()
    {
        stopRaised = true;
        base.SetStopped();
    }

    public void TakeDamage(DamageArgs damageArgs)
    {
        if (!IsHitted || defused) return;
        SetStopped();
        Die();
    }

    private void OnStageEnding()
    {
        if (Defuse()) Dispose();
    }

    /// <summary>Puts a burning fuse out without a blast; the shot still ends if it had not yet.</summary>
    private bool Defuse()
    {
        if (!IsHitted || IsDie || defused) return false;
        defused = true;
        IsDie = true;
        if (!stopRaised) SetStopped();
        return true;
    }
}

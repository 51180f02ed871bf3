using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Core.MyCore.Effects;
using Game.Common;

namespace Game.Weapons;

/// <summary>
/// One bomblet of a cluster or dynamite: thrown out when the projectile bursts, it explodes once it has
/// touched something and then slowed down or waited out its time. A bomblet that never meets anything still
/// explodes a while after it was thrown, so a shot can never wait on it forever.
/// </summary>
public sealed class ClusterFragment : Component, IDamageable, ICollisionEnterHandler
{
    /// <summary>Contacts right after being thrown out are with the burst itself and its siblings.</summary>
    public const float ContactGrace = 0.1f;

    private EffectsProvider? provider;
    private float activationTime;
    private bool isActivated;
    private bool isDead;

    public bool IsDamageable { get; set; } = true;

    public Rigidbody? Rigidbody { get; set; }

    public Explodable? Explodable { get; set; }

    public EffectSetup ExplodeEffect { get; set; } = new();

    /// <summary>Seconds after its first contact before it explodes even while still moving.</summary>
    public float TimeToDie { get; set; } = 2f;

    public float MinVelocity { get; set; } = 0.3f;

    /// <summary>Seconds after it is thrown out by which it explodes whatever happened.</summary>
    public float MaxLifetime { get; set; } = 6f;

    /// <summary>Raised once, when it explodes.</summary>
    public event Action<ClusterFragment> Hitted = delegate { };

    public bool IsDisposed { get; private set; }

    public bool Exploded { get; private set; }

    public bool IsHitted { get; private set; }

    public float HitTime { get; private set; }

    [Inject]
    public void Construct(EffectsProvider? effects = null) => provider = effects;

    public SceneObject GetSceneObject() => SceneObject;

    /// <summary>Leaves the projectile and flies off with <paramref name="force"/> as an impulse, spinning up to <paramref name="angular"/>.</summary>
    public void Activate(Vector3 force, float angular)
    {
        var now = Now;
        HitTime = now;
        activationTime = now;
        isActivated = true;
        var holder = Transform.Parent?.Parent;
        Transform.SetParent(holder);
        SceneObject.SetActive(true);
        var body = Rigidbody ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"Fragment '{Name}' has no body.");
        body.IsKinematic = false;
        body.AddForce(force, ForceMode.Impulse);
        body.AngularVelocity = new Vector3(0f, 0f, Runtime.Random.Range(0f, angular));
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (Exploded || IsHitted) return;
        var now = Now;
        if (now - HitTime <= ContactGrace) return;
        IsHitted = true;
        HitTime = now;
    }

    protected override void Update()
    {
        if (!isActivated || isDead) return;
        var now = Now;
        if (now - activationTime > MaxLifetime)
        {
            Die();
            return;
        }
        if (!IsHitted) return;
        var body = Rigidbody!;
        if (now - HitTime > TimeToDie || body.Velocity.Length() < MinVelocity) Die();
    }

    /// <summary>Explodes once, however many blasts and timers ask.</summary>
    public void Die()
    {
        if (isDead || IsDisposed) return;
        isDead = true;
        Exploded = true;
        provider?.Spawn(ExplodeEffect, Transform.Position, Transform.Position);
        (Explodable ??= GetComponent<Explodable>())?.Explode();
        Hitted(this);
        Dispose();
    }

    public void TakeDamage(DamageArgs damageArgs)
    {
        if (IsDamageable) Die();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Transform.KillTweens();
        SceneObject.SetActive(false);
    }

    private float Now => (float)Runtime.Time.GameTime;
}

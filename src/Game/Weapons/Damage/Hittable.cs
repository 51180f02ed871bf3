/*
 * Decides at the start of each collision whether this body hurts what it struck, and by how much.
 * OnCollisionEnter filters by time, by the presence of a Damageable and by impact motion, then
 * picks the contact with the highest closing speed. ImpactDamage turns that speed and the mass
 * into damage, HitSide names the struck face, and the Damageable receives the result. An
 * overridden amount replaces the computed one but leaves the filters in force.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Game.Gameplay;
using Game.Settings;

namespace Game.Common;

/// <summary>Turns the strength of this body's impacts into damage for what it strikes, and optionally for itself.</summary>
public sealed class Hittable : Component, ICollisionEnterHandler
{
    private const int MaxContacts = 20;
    private const float ExplosiveThreshold = 0.001f;

    private readonly ContactPoint[] contactPoints = new ContactPoint[MaxContacts];
    private PhysicsSettings settings = new();
    private VibrationSettings? vibrationSettings;
    private GameModel? gameModel;
    private SignalBus? signalBus;
    private int damagedPointIndex;
    private int contactsCount;
    private bool isProjectile;

    public bool IsSelfDamage { get; set; }

    public Collider? Collider { get; set; }

    public Rigidbody? Rigidbody { get; set; }

    public bool DamageOverride { get; private set; }

    public int OverridedDamage { get; private set; }

    /// <summary>Game time of the last contact that dealt damage.</summary>
    public float CollisionTime { get; private set; }

    [Inject]
    public void Construct(PhysicsSettings physicsSettings, VibrationSettings? vibration = null, GameModel? game = null, SignalBus? bus = null)
    {
        settings = physicsSettings;
        vibrationSettings = vibration;
        gameModel = game;
        signalBus = bus;
    }

    /// <summary>
    /// Fixes the damage of later hits and also the base for self damage; nothing in this class
    /// switches it off again.
    /// </summary>
    public void OverrideDamage(int damage)
    {
        DamageOverride = true;
        OverridedDamage = damage;
    }

    protected override void Start()
    {
        isProjectile = SceneObject.CompareTag(GameTags.Projectile);
        Rigidbody ??= GetComponent<Rigidbody>();
        Collider ??= GetComponent<Collider>();
        if (Collider is MeshCollider && Rigidbody is not null)
        {
            Rigidbody.InertiaTensorRotation = Quaternion.Identity;
            Rigidbody.CenterOfMass = Vector3.Zero;
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        var now = (float)Runtime.Time.GameTime;
        // Contacts are ignored until DamagesStartTime seconds after the stage became active;
        // without a GameModel the count runs from game time zero.
        if (now - (gameModel?.StageActivationTime ?? 0f) < settings.DamagesStartTime) return;
        var struck = collision.SceneObject.GetComponent<Damageable>();
        if (struck is null || Rigidbody is null) return;

        float velocityThreshold, angularThreshold;
        // Tested before the layer, so an explosive on the enemy layer still gets the near-zero
        // threshold.
        if (struck.GetComponent<Explodable>() is not null)
            velocityThreshold = angularThreshold = ExplosiveThreshold;
        else if (struck.SceneObject.Layer == GameLayers.Enemy)
            (velocityThreshold, angularThreshold) = (settings.EnemyVelocityThreshold, settings.EnemyAngularThreshold);
        else
            (velocityThreshold, angularThreshold) = (settings.HitVelocityThreshold, settings.HitAngularVelocityThreshold);

        // The hitter's own motion as it met the struck object: a resting body that is struck deals nothing back.
        if (collision.ImpactVelocity.Length() < velocityThreshold
            && collision.ImpactAngularVelocity.Length() < angularThreshold) return;

        contactsCount = collision.GetContacts(contactPoints);
        var best = 0f;
        for (var i = 0; i < contactsCount; i++)
        {
            // Only motion along the normal counts, so a glancing hit is weaker: velocity (3, -4,
            // 0) against normal (0, 1, 0) gives 4, and with mass 2 the energy below is 4 * 4 * 2 =
            // 32.
            var s = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, contactPoints[i].Normal));
            // The index is a field that keeps its value between collisions, so the first contact
            // must set it even when its speed is 0.
            if (i == 0 || s > best)
            {
                best = s;
                damagedPointIndex = i;
            }
        }

        var energy = ImpactDamage.Energy(best, Rigidbody.Mass);
        var computed = ImpactDamage.FromEnergy(energy, settings);
        var damage = DamageOverride ? OverridedDamage : computed;

        // With no contacts the energy is 0 and the record carries a zero point; DamageArgs turns
        // the zero normal into +z.
        var point = contactsCount > 0 ? contactPoints[damagedPointIndex] : default;
        var side = HitSide.Of(point.Normal, struck.Transform.Up);
        var record = new DamageArgs(damage, side, point.Normal, point.Point, isProjectile);
        CollisionTime = now;

        if (struck.SceneObject.Layer != GameLayers.Enemy && vibrationSettings is not null && signalBus is not null
            && damage >= vibrationSettings.MinimumDamageForVibration)
            vibrationSettings.SendSignal(signalBus, vibrationSettings.BlocksHit);

        struck.TakeDamage(record);

        if (!IsSelfDamage || GetComponent<Damageable>() is not { } own) return;
        // Halves go to even: with a multiplier of 0.5, a hit of 5 gives 2.5 and so 2, while 7
        // gives 3.5 and so 4.
        var self = ImpactDamage.SelfDamage(DamageOverride ? OverridedDamage : computed, settings.SelfDamageMultiplier);
        own.TakeDamage(new DamageArgs(self, side, point.Normal, point.Point, false));
    }
}

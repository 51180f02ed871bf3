/*
 * Turns hits on an enemy into health loss, reactions and finally a ragdoll. Hits enter through
 * TakeDamage, which settles the amount and hands it to the inherited ApplyDamage; Update sends a
 * fall below the stage down the same path. SetDead swaps the animated body for the ragdoll and
 * starts the weapon's drop, and the isDead flag it sets ends the fall check and the face reset.
 */
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Game.Common;
using Game.Settings;
using Game.Weapons.Effects;
using Game.Audio;

namespace Game.Enemy;

/// <summary>
/// An enemy: its health, the way it takes damage (projectile hits at a fixed amount, other hits scaled by the
/// side struck), its armour, face and reactions, and its fall into a ragdoll when it dies.
/// </summary>
public sealed class EnemyView : HealthHaving
{
    public const string VictoryTrigger = "Victory";
    public const float FallHeight = -20f;
    public const int FallDamage = 1000;

    private const double FaceResetSeconds = 3;
    private const double DeadDelaySeconds = 0.5;
    private const float MaxVictoryDelay = 0.3f;
    private const double VictorySeconds = 2;
    /// <summary>
    /// Exclusive upper bound, compared with the scaled damage: an impact of 500 or more sends no
    /// vibration.
    /// </summary>
    private const int MaxVibratingDamage = 500;

    private EnemySettings enemySettings = new();
    private VibrationSettings? vibrationSettings;
    private SignalBus? signalBus;
    private StageSounds? sounds;
    private bool isDead;
    private bool isDamaged;
    private double lastDamage;
    private bool isArmorRemoved;
    /// <summary>
    /// Game-time stamp of the last projectile hit that dealt the fixed amount, not a running
    /// duration.
    /// </summary>
    private double timeFromLastProjectileHit;

    public Collider? MainCollider { get; set; }

    public Rigidbody? Rigidbody { get; set; }

    public Ragdoll? Ragdoll { get; set; }

    public Animator? Animator { get; set; }

    public EnemyWeapon? Weapon { get; set; }

    public EmotionSwitcher? EmotionSwitcher { get; set; }

    public SceneObject? Armor { get; set; }

    public Detachable[] ArmorParts { get; set; } = [];

    public bool IsDead => isDead;

    public bool IsArmorRemoved => isArmorRemoved;

    [Inject]
    public void Construct(EnemySettings enemySettings, VibrationSettings? vibrationSettings = null, SignalBus? signalBus = null,
        StageSounds? stageSounds = null)
    {
        sounds = stageSounds;
        this.enemySettings = enemySettings;
        this.vibrationSettings = vibrationSettings;
        this.signalBus = signalBus;
    }

    public override void TakeDamage(DamageArgs damageArgs)
    {
        // Damage below 1 leaves before any state changes, so the face stays as it was and no sound
        // plays.
        if (damageArgs.Damage < 1) return;
        var now = Runtime.Time.GameTime;
        isDamaged = true;
        lastDamage = now;
        EmotionSwitcher?.SetEmotion(Emotion.Damaged);

        var damage = damageArgs.Damage;
        if (damageArgs.IsProjectile)
        {
            // Inside the window a projectile keeps the damage it carries and leaves the stamp
            // alone. After a long calm and with a window of 0.5 s, hits at 10.0, 10.3 and 10.6
            // deal fixed, carried and fixed damage, since the third is measured from 10.0.
            if (now - timeFromLastProjectileHit > enemySettings.TimeForSecondDamage)
            {
                damage = enemySettings.ProjectileDamage;
                timeFromLastProjectileHit = now;
            }
        }
        else
        {
            damage = ImpactDamage.Scale(damage, SideMultiplier(damageArgs.Direction));
            if (damage < MaxVibratingDamage && vibrationSettings is not null && signalBus is not null
                && damage > vibrationSettings.MinimumDamageForVibration)
                vibrationSettings.SendSignal(signalBus, vibrationSettings.EnemyHitByBlocks);
        }
        ApplyDamage(damageArgs.WithDamage(damage));
        // Health is read after ApplyDamage, so a hit that leaves none makes no hurt sound; SetDead
        // plays the death sound instead.
        if (!isDead && Health > 0) sounds?.Hurt(Transform.Position);
    }

    public float SideMultiplier(Direction side) => side switch
    {
        Direction.Left => enemySettings.LeftDamageMultiplier,
        Direction.Right => enemySettings.RightDamageMultiplier,
        Direction.Up => enemySettings.UpDamageMultiplier,
        _ => enemySettings.DownDamageMultiplier,
    };

    public void RemoveArmor()
    {
        // Runs once per enemy: a second pass would halve the ragdoll's mass again.
        if (Armor is null || isArmorRemoved) return;
        isArmorRemoved = true;
        if (Rigidbody is not null) Rigidbody.Mass = 1f;
        Ragdoll?.DecreaseMass();
        Armor.SetActive(false);
        var parent = Transform.Parent ?? Transform;
        foreach (var part in ArmorParts)
        {
            part.SceneObject.SetActive(true);
            part.Detach(parent, Transform.Position);
        }
    }

    public void SetDead(CancellationToken cancellationToken)
    {
        EmotionSwitcher?.SetEmotion(Emotion.Dead);
        // Tested before isDead is set, so the death sound plays on the first call only.
        if (!isDead) sounds?.Died(Transform.Position);
        isDead = true;
        if (Rigidbody is not null)
        {
            Rigidbody.IsKinematic = true;
            Rigidbody.DetectCollisions = false;
        }
        if (MainCollider is not null) MainCollider.Enabled = false;
        if (Animator is not null) Animator.Enabled = false;
        // The bones change layer before they are released, so they already collide as a dead body
        // when they begin to move.
        Ragdoll?.SetActive(true);
        Ragdoll?.SetKinematic(false);
        // Not awaited: DropWeapon catches and reports its own failures, which would otherwise go
        // unseen.
        if (Weapon is not null) _ = DropWeapon(Weapon);
    }

    public Task WaitForDead(CancellationToken cancellationToken) => Runtime.Delay(DeadDelaySeconds, cancellationToken);

    public async Task AnimateVictory(CancellationToken cancellationToken)
    {
        Weapon?.ToWinPosition();
        // The random wait keeps several enemies from cheering in step; the whole takes 2 to 2.3
        // seconds.
        await Runtime.Delay(Runtime.Random.Range(0f, MaxVictoryDelay), cancellationToken);
        Animator?.SetTrigger(VictoryTrigger);
        await Runtime.Delay(VictorySeconds, cancellationToken);
    }

    /// <summary>
    /// The trigger is the Direction member's name, so renaming a member breaks the link to the
    /// animator.
    /// </summary>
    public void AnimateDamage(Direction side) => Animator?.SetTrigger(side.ToString());

    protected override void Start()
    {
        Ragdoll?.SetKinematic(true);
        if (Animator is { LayerCount: > 0 } animator)
        {
            var state = animator.GetCurrentAnimatorStateInfo(0);
            // Restarts the current state at a random point, so enemies sharing an animation don't
            // move in unison.
            if (!string.IsNullOrEmpty(state.Name)) animator.Play(state.Name, 0, Runtime.Random.Value);
        }
    }

    protected override void Update()
    {
        if (Transform.Position.Y < FallHeight && !isDead)
        {
            // This is not a projectile hit, so the 1000 is still scaled by the Up multiplier.
            TakeDamage(new DamageArgs(FallDamage, Direction.Up, Vector3.Zero, Vector3.Zero, false));
            SceneObject.SetActive(false);
            return;
        }
        // Each hit renews lastDamage: after hits at 10 and 12 seconds the calm face returns once
        // 15 has passed.
        if (!isDead && isDamaged && Runtime.Time.GameTime - lastDamage > FaceResetSeconds)
        {
            EmotionSwitcher?.SetEmotion(Emotion.Normal);
            isDamaged = false;
        }
    }

    private async Task DropWeapon(EnemyWeapon weapon)
    {
        try
        {
            await weapon.Drop(Transform.Parent ?? Transform);
        }
        catch (Exception e)
        {
            Runtime.ReportUnhandled(e);
        }
    }
}

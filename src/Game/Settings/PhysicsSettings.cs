using Boomstage.Engine.Mathematics;

namespace Game.Settings;

/// <summary>
/// Tuning for settling, projectiles, the aiming arc and hit damage. The initialisers are the values of a
/// new asset; the authored asset in content/settings replaces them.
/// </summary>
public sealed class PhysicsSettings
{
    public const string ResourcePath = "settings/PhysicsSettings";

    // Controller settings.
    public float MaximumSecondsWaitForStop { get; set; } = 10f;

    public float PhisicsStopThreshold { get; set; } = 0.1f;

    public float MinimumYValue { get; set; } = -20f;

    public float DamagesStartTime { get; set; } = 0.1f;

    // Projectile settings.
    public bool AddForceOnHit { get; set; } = true;

    public float ProjectileMinTimeToStop { get; set; } = 1f;

    public float ProjectileMaxTimeToStop { get; set; } = 3f;

    public int ProjectileDamage { get; set; } = 100;

    // Trajectory settings.
    public float MinimumTrajectoryForShoot { get; set; } = 10f;

    public float MaxShootPower { get; set; } = 40f;

    public float TrajectoryFadeTo { get; set; } = 15f;

    public int DotsCountMin { get; set; } = 30;

    public int DotsCountMax { get; set; } = 40;

    // Hittable settings.
    public float DamageForceMin { get; set; }

    public float DamageForceMax { get; set; }

    public int DamageMin { get; set; }

    public int DamageMax { get; set; }

    public float HitVelocityThreshold { get; set; } = 2f;

    public float HitAngularVelocityThreshold { get; set; } = 5f;

    public float EnemyVelocityThreshold { get; set; } = 2f;

    public float EnemyAngularThreshold { get; set; } = 5f;

    public float SelfDamageMultiplier { get; set; } = 0.5f;

    /// <summary>Damage share (0 to 1) over the impact energy placed on the range from <see cref="DamageForceMin"/> to <see cref="DamageForceMax"/>.</summary>
    public AnimationCurve DamageByForceCurve { get; set; } = new();
}

using Boomstage.Engine.Mathematics;

namespace Game.Settings;

/// <summary>Tuning of settling, projectiles, the aiming arc and contact damage.</summary>
public sealed class PhysicsSettings
{
    public float MaximumSecondsWaitForStop { get; set; } = 10;
    public float PhisicsStopThreshold { get; set; } = 0.1f;
    public float MinimumYValue { get; set; } = -20;
    public float DamagesStartTime { get; set; } = 0.1f;

    public bool AddForceOnHit { get; set; } = true;
    public float ProjectileMinTimeToStop { get; set; } = 1;
    public float ProjectileMaxTimeToStop { get; set; } = 3;
    public int ProjectileDamage { get; set; } = 100;

    public float MinimumTrajectoryForShoot { get; set; } = 10;
    public float MaxShootPower { get; set; } = 40;
    public float TrajectoryFadeTo { get; set; } = 15;
    public int DotsCountMin { get; set; } = 30;
    public int DotsCountMax { get; set; } = 40;

    public float DamageForceMin { get; set; }
    public float DamageForceMax { get; set; }
    public int DamageMin { get; set; }
    public int DamageMax { get; set; }
    public float HitVelocityThreshold { get; set; } = 2;
    public float HitAngularVelocityThreshold { get; set; } = 5;
    public float EnemyVelocityThreshold { get; set; } = 2;
    public float EnemyAngularThreshold { get; set; } = 5;
    public float SelfDamageMultiplier { get; set; } = 0.5f;

    /// <summary>Damage share over impact energy scaled to 0..1.</summary>
    public AnimationCurve DamageByForceCurve { get; set; } = new();
}

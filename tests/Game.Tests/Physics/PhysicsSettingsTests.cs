/*
 * Pins the default values of the physics and camera settings and checks that the shipped assets
 * load. Changing a default on purpose means changing it here too.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Resources;
using Game.Settings;

namespace Game.Tests.Physics;

public sealed class PhysicsSettingsTests
{
    [Fact]
    public void NewAssets_CarryTheCodeDefaults()
    {
        var p = new PhysicsSettings();
        Assert.Equal((10f, 0.1f, -20f, 0.1f), (p.MaximumSecondsWaitForStop, p.PhisicsStopThreshold, p.MinimumYValue, p.DamagesStartTime));
        Assert.Equal((true, 1f, 3f, 100), (p.AddForceOnHit, p.ProjectileMinTimeToStop, p.ProjectileMaxTimeToStop, p.ProjectileDamage));
        Assert.Equal((10f, 40f, 15f, 30, 40), (p.MinimumTrajectoryForShoot, p.MaxShootPower, p.TrajectoryFadeTo, p.DotsCountMin, p.DotsCountMax));
        Assert.Equal((0f, 0f, 0, 0), (p.DamageForceMin, p.DamageForceMax, p.DamageMin, p.DamageMax));
        Assert.Equal((2f, 5f, 2f, 5f, 0.5f), (p.HitVelocityThreshold, p.HitAngularVelocityThreshold, p.EnemyVelocityThreshold, p.EnemyAngularThreshold, p.SelfDamageMultiplier));
        // Code gives an empty curve, so the two entries expected of the authored asset can only
        // have been read from it.
        Assert.Equal(0, p.DamageByForceCurve.Length);

        var c = new CameraSettings();
        Assert.Equal((1f, 0.5f, 10, 90f), (c.ShakePower, c.ShakeDuration, c.ShakeVibrato, c.ShakeRandomness));
    }

    [Fact]
    public void AuthoredAssets_Load_WithTheirCurve()
    {
        var resources = new ResourceStore(ContentLocator.Find());

        var physics = resources.Load<PhysicsSettings>(PhysicsSettings.ResourcePath);
        // The result is dropped: this line tests just that the camera asset loads without
        // throwing.
        resources.Load<CameraSettings>(CameraSettings.ResourcePath);

        Assert.Equal(2, physics.DamageByForceCurve.Length);
    }
}

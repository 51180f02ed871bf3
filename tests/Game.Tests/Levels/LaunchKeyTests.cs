using System.Numerics;
using Game.Replays;
using Game.Settings;
using global::LevelLab.Screening;

namespace Game.Tests.Levels;

/// <summary>Shots the game turns into the same launch (by its angle limits and power cap) share a key; others do not.</summary>
public sealed class LaunchKeyTests
{
    private static readonly Vector2 Screen = new(1125, 2436);
    private static readonly PlayerSettings Limits = new() { IsLimitAngle = true, AngleMin = -10f, AngleMax = 80f };
    private static readonly PhysicsSettings Physics = new() { MaxShootPower = 40f, MinimumTrajectoryForShoot = 10f };

    [Theory]
    // Below the lowest angle the drag is turned onto the limit: the same launch.
    [InlineData("Default", -10f, 0.2f, "Default", 10f, 0.2f, true)]
    // Past the power cap every drag launches alike.
    [InlineData("Default", 50f, 0.8f, "Default", 50f, 1f, true)]
    // Too short to launch anything, whatever the kind or angle.
    [InlineData("Default", 20f, 0f, "Grenade", 60f, 0f, true)]
    [InlineData("Default", 20f, 0.5f, "Default", 20f, 0.6f, false)]
    [InlineData("Default", 20f, 0.5f, "Default", 30f, 0.5f, false)]
    [InlineData("Default", 20f, 0.5f, "Grenade", 20f, 0.5f, false)]
    public void ShotsShareAKey_OnlyWhenTheGameLaunchesThemAlike(string kindA, float angleA, float powerA, string kindB, float angleB, float powerB, bool same)
    {
        var a = LaunchKey.Of(new ShotRecord { Kind = kindA, Angle = angleA, Power = powerA }, Screen, 50f, Limits, Physics);
        var b = LaunchKey.Of(new ShotRecord { Kind = kindB, Angle = angleB, Power = powerB }, Screen, 50f, Limits, Physics);

        Assert.Equal(same, a == b);
    }

    [Fact]
    public void EachShot_PointsAtTheFirstShotWithItsKey()
    {
        var keys = new[] { (50f, 0.5f), (50f, 0.9f), (50f, 0.6f), (50f, 1f) }
            .Select(s => LaunchKey.Of(new ShotRecord { Kind = "Default", Angle = s.Item1, Power = s.Item2 }, Screen, 50f, Limits, Physics)).ToArray();

        Assert.Equal([0, 1, 2, 1], LaunchKey.FirstOfEach(keys));
    }
}

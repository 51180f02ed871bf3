/*
 * Pins down the aiming arithmetic that turns a drag on the screen into a shot. The drag runs from
 * Start to a second point, and the shot goes the opposite way. ForceFor gives force and power,
 * SignedAngleFromDown and TryLimit measure and restrict the angle, and TargetPosition places the
 * aim point in the world.
 */
using System.Numerics;
using Game.Settings;
using Game.Weapons;

namespace Game.Tests.Weapons;

public sealed class AimMathTests
{
    private static readonly Vector2 Screen = new(600, 1000);
    private static readonly Vector2 Start = new(300, 500);

    [Theory]
    [InlineData(0.0f, 2.5f)]    // no drag: the floor of 0.05 of the screen
    [InlineData(0.1f, 5f)]
    [InlineData(0.2f, 10f)]     // exactly the minimum: not enough to shoot
    [InlineData(0.5f, 25f)]
    [InlineData(0.8f, 40f)]     // full power
    [InlineData(1.5f, 40f)]
    public void PowerGrowsWithTheDragAsAShareOfTheSmallerScreenSide(float share, float expected)
    {
        // The smaller side is 600, so a share of 0.5 is a 300-pixel drag and a power of 0.5 * 50 =
        // 25; from 0.8 on the cap of 40 holds. Dragging left must give a force to the right.
        var to = Start + new Vector2(-share * 600f, 0f);
        var (force, power) = AimMath.ForceFor(Start, to, Screen, 50f, 40f);
        Assert.Equal(expected, power, 3);
        if (share > 0f) Assert.Equal(new Vector2(power, 0f), force);
        else Assert.Equal(Vector2.Zero, force);
    }

    /// <summary>
    /// Left of down is positive and right is negative: up and right gives -135. Zero is passed on
    /// as it is, since normalizing it would give NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(1f, 1f, -135f)]
    [InlineData(0f, 0f, 0f)]
    public void AngleIsMeasuredFromScreenDown(float x, float y, float expected) =>
        Assert.Equal(expected, AimMath.SignedAngleFromDown(new Vector2(x, y) == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(x, y))), 3);

    /// <summary>
    /// These drags lie at -135, about -79 and 135 degrees. Both upward ones are expected on 80, the
    /// right-hand one included.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 80f)]     // up and right: onto the maximum
    [InlineData(1f, -0.2f, -10f)] // down and right past the minimum: onto the minimum
    [InlineData(-1f, 1f, 80f)]    // up and left past the maximum
    public void DragsOutsideTheLimitsTurnOntoTheNearerLimitAndKeepTheirLength(float x, float y, float limit)
    {
        var settings = new PlayerSettings { IsLimitAngle = true, AngleMin = -10, AngleMax = 80 };
        var pos = Start + new Vector2(x, y) * 200f;
        var length = Vector2.Distance(Start, pos);

        Assert.True(AimMath.TryLimit(Start, ref pos, settings, out _, out _));

        Assert.Equal(length, Vector2.Distance(Start, pos), 2);
        Assert.Equal(limit, AimMath.SignedAngleFromDown(Vector2.Normalize(pos - Start)), 2);
    }

    [Theory]
    [InlineData(false, -1f, -1f)]
    [InlineData(true, -1f, -1f)]
    public void DragsInsideTheLimitsOrWithoutLimitsStay(bool limited, float x, float y)
    {
        var settings = new PlayerSettings { IsLimitAngle = limited, AngleMin = -10, AngleMax = 80 };
        var pos = Start + new Vector2(x, y) * 100f;
        var before = pos;
        // This drag lies at 45 degrees, between -10 and 80, so pos must come back unchanged.
        Assert.False(AimMath.TryLimit(Start, ref pos, settings, out _, out _));
        Assert.Equal(before, pos);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f)]       // no drag: to the right
    [InlineData(-100f, -100f, 7.0711f, 7.0711f)]
    [InlineData(0f, 100f, 0f, -10f)]
    public void AimTargetSitsTenUnitsFromTheWeaponAgainstTheDrag(float dx, float dy, float tx, float ty)
    {
        // The weapon's depth of 3 is dropped: the target lies at z = 0. A diagonal drag gives 10 /
        // √2 = 7.0711 on both axes.
        var target = AimMath.TargetPosition(Start, Start + new Vector2(dx, dy), new Vector3(1, 2, 3));
        Assert.Equal(1 + tx, target.X, 3);
        Assert.Equal(2 + ty, target.Y, 3);
        Assert.Equal(0f, target.Z);
    }
}

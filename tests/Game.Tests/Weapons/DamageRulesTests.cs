/*
 * Covers the rules that turn a hit into a side and an amount of damage. HitSide compares the
 * contact normal with the struck object's up vector and sorts the angle into four sides.
 * ImpactDamage maps energy through a curve onto the damage range and scales self-damage, and
 * DamageArgs fills in a direction when it is given none. These are plain calculations, so no stage
 * is needed.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Game.Common;
using Game.Settings;

namespace Game.Tests.Weapons;

public sealed class DamageRulesTests
{
    /// <summary>
    /// The two diagonals fall exactly on a boundary, at 45 and -135 degrees, and so also guard
    /// against rounding in the angle.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Direction> Sides => new()
    {
        { Vector3.UnitY, Vector3.UnitY, Direction.Up },
        { -Vector3.UnitX, Vector3.UnitY, Direction.Left },
        { Vector3.UnitX, Vector3.UnitY, Direction.Right },
        { -Vector3.UnitY, Vector3.UnitY, Direction.Down },
        { Vector3.UnitY, -Vector3.UnitY, Direction.Down },
        { Vector3.Normalize(new Vector3(1, 1, 0)), Vector3.UnitY, Direction.Up },
        { Vector3.Normalize(new Vector3(-1, -1, 0)), Vector3.UnitY, Direction.Down },
        // A block lying on its right side: its top now faces −x.
        { -Vector3.UnitX, -Vector3.UnitX, Direction.Up },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void Side_IsJudgedAgainstTheStruckObjectsUp(Vector3 normal, Vector3 up, Direction expected) =>
        Assert.Equal(expected, HitSide.Of(normal, up));

    /// <summary>
    /// Positive angles are to the right. Up runs from above -45 to 45 inclusive, Right from there
    /// to 135 inclusive, Left from above -135 to -45 inclusive, and Down takes the rest.
    /// </summary>
    [Theory]
    [InlineData(45f, Direction.Up)]
    [InlineData(45.01f, Direction.Right)]
    [InlineData(135f, Direction.Right)]
    [InlineData(-45f, Direction.Left)]
    [InlineData(-135f, Direction.Down)]
    [InlineData(180f, Direction.Down)]
    public void Side_BoundariesBelongToTheNextSideClockwise(float angle, Direction expected) =>
        Assert.Equal(expected, HitSide.FromAngle(angle));

    /// <summary>
    /// For 60 the share is (60 - 10) / 100 = 0.5, the straight curve keeps it, and 10 + 0.5 * 100 =
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]      // below the range: curve value at 0
    [InlineData(10f, 10)]
    [InlineData(60f, 60)]
    [InlineData(110f, 110)]
    [InlineData(500f, 110)]   // past the range the curve holds its last key
    [InlineData(34.99f, 34)]  // truncated toward zero
    public void EnergyMapsThroughTheCurveOntoTheDamageRange(float energy, int expected)
    {
        var settings = new PhysicsSettings
        {
            DamageForceMin = 10, DamageForceMax = 110, DamageMin = 10, DamageMax = 110,
            DamageByForceCurve = AnimationCurve.Linear(0, 0, 1, 1),
        };
        Assert.Equal(expected, ImpactDamage.FromEnergy(energy, settings));
    }

    /// <summary>
    /// With both limits at 5 the share would be 0 / 0. Below 5 the result is the minimum damage,
    /// and from 5 on the maximum.
    /// </summary>
    [Theory]
    [InlineData(4f, 0)]
    [InlineData(5f, 50)]
    [InlineData(9f, 50)]
    public void AnEmptyEnergyRangeIsAStepNotADivisionByZero(float energy, int expected)
    {
        var settings = new PhysicsSettings
        {
            DamageForceMin = 5, DamageForceMax = 5, DamageMin = 0, DamageMax = 50,
            DamageByForceCurve = AnimationCurve.Linear(0, 0, 1, 1),
        };
        Assert.Equal(expected, ImpactDamage.FromEnergy(energy, settings));
    }

    [Fact]
    public void NewSettingsDealNoContactDamage() =>
        Assert.Equal(0, ImpactDamage.FromEnergy(1000f, new PhysicsSettings()));

    /// <summary>
    /// 2.5 becomes 2, 3.5 becomes 4 and 4.5 becomes 4; rounding halves away from zero would give 3
    /// and 5 for the first and third.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 2)]
    [InlineData(7, 0.5f, 4)]
    [InlineData(9, 0.5f, 4)]
    [InlineData(10, 0.5f, 5)]
    [InlineData(3, 0f, 0)]
    public void SelfDamageRoundsHalvesToEven(int damage, float multiplier, int expected) =>
        Assert.Equal(expected, ImpactDamage.SelfDamage(damage, multiplier));

    [Fact]
    public void AZeroDirectionIsStoredAsTheCameraAxis()
    {
        var args = new DamageArgs(5, Vector3.One, Vector3.Zero);
        // A zero vector has no direction to normalize, so a fixed axis stands in for it, and the
        // side then reads as Up.
        Assert.Equal(Vector3.UnitZ, args.DirectionRaw);
        Assert.Equal(Direction.Up, args.Direction);
        Assert.False(args.IsProjectile);
    }
}

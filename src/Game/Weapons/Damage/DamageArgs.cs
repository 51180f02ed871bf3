using System.Numerics;

namespace Game.Common;

/// <summary>
/// One portion of damage: how much, from which side, where and whether a projectile dealt it. A value, so the
/// many small hits of a tumbling stage make no garbage.
/// </summary>
public readonly struct DamageArgs
{
    private static readonly Vector3 Forward = new(0f, 0f, 1f);

    public DamageArgs(int damage, Direction direction, Vector3 directionRaw, Vector3 point, bool isProjectile)
    {
        Damage = damage;
        Direction = direction;
        // A zero direction would turn effects toward nothing; face the camera axis instead.
        DirectionRaw = directionRaw.LengthSquared() <= 1e-10f ? Forward : directionRaw;
        Point = point;
        IsProjectile = isProjectile;
    }

    public DamageArgs(int damage, Vector3 point, Vector3 directionRaw)
        : this(damage, Direction.Up, directionRaw, point, false)
    {
    }

    public int Damage { get; }

    public Direction Direction { get; }

    /// <summary>The contact normal, or for an explosion the way from its centre to the damaged object.</summary>
    public Vector3 DirectionRaw { get; }

    /// <summary>The contact point, or the explosion's centre.</summary>
    public Vector3 Point { get; }

    public bool IsProjectile { get; }

    /// <summary>The same record with another amount.</summary>
    public DamageArgs WithDamage(int damage) => new(damage, Direction, DirectionRaw, Point, IsProjectile);
}

using System.Numerics;
using Game.Settings;

namespace Game.Weapons;

/// <summary>The screen-side arithmetic of aiming: drag angle, angle limits, power and force, the aim target.</summary>
public static class AimMath
{
    /// <summary>Shortest drag, as a share of the smaller screen side, that still counts.</summary>
    public const float MinDragShare = 0.05f;

    /// <summary>How far from the weapon the aim target sits.</summary>
    public const float TargetDistance = 10f;

    private static readonly Vector2 ScreenDown = new(0f, -1f);

    /// <summary>
    /// Degrees from straight down to <paramref name="dir"/>: 0 to 180 in size, positive when the drag
    /// points left of down (or straight up or down), negative when it points right.
    /// </summary>
    public static float SignedAngleFromDown(Vector2 dir)
    {
        var size = UnsignedAngle(ScreenDown, dir);
        return dir.X <= 0f ? size : -size;
    }

    /// <summary>
    /// Keeps a drag inside the player's angle limits by turning it about its start, keeping its length.
    /// Returns false when no limit applied; <paramref name="limitDir"/> is then zero.
    /// </summary>
    public static bool TryLimit(Vector2 start, ref Vector2 pos, PlayerSettings settings, out Vector2 limitDir, out float angle)
    {
        var delta = pos - start;
        var dist = delta.Length();
        var dir = dist > 0f ? delta / dist : Vector2.Zero;
        angle = SignedAngleFromDown(dir);
        limitDir = Vector2.Zero;
        if (!settings.IsLimitAngle || (angle >= settings.AngleMin && angle <= settings.AngleMax)) return false;

        // Drags pointing up and right (at or below −90) are closer to the upper limit once turned.
        var limit = angle < settings.AngleMin && angle > -90f ? settings.AngleMin : settings.AngleMax;
        var radians = limit * (MathF.PI / 180f);
        limitDir = new Vector2(-MathF.Sin(radians), -MathF.Cos(radians));
        pos = start + limitDir * dist;
        return true;
    }

    /// <summary>
    /// Power and force of a drag from <paramref name="from"/> to <paramref name="to"/>: its length as a share
    /// of the smaller screen side (kept within 0.05 and 1) times the multiplier, capped at the maximum; the
    /// force points against the drag.
    /// </summary>
    public static (Vector2 Force, float Power) ForceFor(Vector2 from, Vector2 to, Vector2 screenSize, float powerMultiplier, float maxShootPower)
    {
        var m = MathF.Floor(MathF.Min(screenSize.X, screenSize.Y));
        if (!(m >= 1f)) m = 1f;
        var length = Math.Clamp(Vector2.Distance(to / m, from / m), MinDragShare, 1f);
        var power = Math.Clamp(length * powerMultiplier, 0f, MathF.Max(0f, maxShootPower));
        var back = from - to;
        var dir = back.LengthSquared() > 0f ? Vector2.Normalize(back) : Vector2.Zero;
        return (dir * power, power);
    }

    /// <summary>Where the aim target goes for a drag at <paramref name="pos"/>: ten units from the weapon against the drag, on z = 0.</summary>
    public static Vector3 TargetPosition(Vector2 start, Vector2 pos, Vector3 weaponPosition)
    {
        var d = start - pos;
        var dir = d.Length() < 0.5f ? Vector2.UnitX : Vector2.Normalize(d);
        return new Vector3(weaponPosition.X + dir.X * TargetDistance, weaponPosition.Y + dir.Y * TargetDistance, 0f);
    }

    private static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}

using System.Numerics;

namespace Game.Weapons;

/// <summary>Where the preview's dots go along a computed arc, and how many and how big they are for a power.</summary>
public static class DotLayout
{
    /// <summary>Power as a share of the maximum, 0 to 1; a maximum of zero or less counts as no power.</summary>
    public static float Fraction(float power, float maxShootPower) =>
        maxShootPower > 0f ? Math.Clamp(power / maxShootPower, 0f, 1f) : 0f;

    /// <summary>Dots used for a power share: from the minimum at none to the maximum at full power.</summary>
    public static int Count(float fraction, int dotsCountMin, int dotsCountMax) =>
        dotsCountMin + (int)(fraction * (dotsCountMax - dotsCountMin));

    /// <summary>
    /// Dot <paramref name="j"/> of <paramref name="count"/> shows when it lies before the first obstacle
    /// (none found means no dots) and the power is enough to shoot at all.
    /// </summary>
    public static bool IsShown(int j, int count, int numberOfPoints, int countForCollision, float power, float minimumForShoot)
    {
        var u = (float)j / count;
        return (int)(u * numberOfPoints) < countForCollision && power >= minimumForShoot;
    }

    /// <summary>The arc position at share <paramref name="u"/> of its length, between neighbouring points.</summary>
    public static Vector3 ArcPosition(float u, ReadOnlySpan<Vector3> points, int numberOfPoints)
    {
        if (numberOfPoints <= 1) return points[0];
        if (u <= 0f) u = MathF.Abs((u + 1f) % 1f);
        var a = u * (numberOfPoints - 1);
        var b = Math.Clamp((int)MathF.Floor(a), 0, numberOfPoints - 1);
        if (b == numberOfPoints - 1) return points[b];
        return Vector3.Lerp(points[b], points[b + 1], a - b);
    }
}

/*
 * Stateless interpolation, stepping and vector helpers that guard their divisions, so zero-length
 * or equal inputs yield a defined result rather than NaN.
 */
using System.Numerics;

namespace Boomstage.Engine.Mathematics;

/// <summary>Small scalar and vector helpers the engine's users reach for everywhere.</summary>
public static class MathUtil
{
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="v"/> lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Lands exactly on the target once within reach: from 0 toward 10 by 3 gives 3, from 9 gives
    /// 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude, but at least 1e-6: about 0.001 near
    /// 1000, and 1e-6 for values below 1.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var l = d.Length();
        return l <= maxDistance || l < 1e-9f ? target : current + d / l * maxDistance;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var l = v.Length();
        return l > max && l > 0 ? v / l * max : v;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var l = v.Length();
        return l > 1e-9f ? v / l : Vector3.Zero;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var n2 = normal.LengthSquared();
        // Dividing by the squared length lets the normal have any length; a near-zero normal
        // defines no plane, so v comes back unchanged.
        return n2 < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / n2);
    }
}

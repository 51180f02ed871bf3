/*
 * Supplies the arithmetic that lets one generic tweener animate different value types. The static
 * fields are filled once per closed T, by a single Pick call that returns Lerp and hands back Add
 * through its out parameter. TweenManager.To and the Euler and blendable transform tweens then
 * read the cached delegates, so no type test runs per frame.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Tweening;

/// <summary>Interpolation and addition for the value types tweens know by themselves.</summary>
internal static class TweenMath<T>
{
    /// <summary>a + (b − a)·t, t not clamped (incremental loops and overshooting eases go past 1).</summary>
    public static readonly Func<T, T, float, T>? Lerp = Pick(out Add);

    /// <summary>Start plus a relative end value.</summary>
    public static readonly Func<T, T, T>? Add;

    /// <summary>
    /// A T that matches no branch leaves both delegates null, which the To overload without a lerp
    /// argument turns into NotSupportedException. A new type needs its own branch setting both.
    /// </summary>
    private static Func<T, T, float, T>? Pick(out Func<T, T, T>? add)
    {
        // Held as object because C# has no direct cast from, say, a float delegate to one over T.
        object? lerp = null;
        object? plus = null;
        if (typeof(T) == typeof(float))
        {
            lerp = (Func<float, float, float, float>)((a, b, t) => a + (b - a) * t);
            plus = (Func<float, float, float>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(double))
        {
            lerp = (Func<double, double, float, double>)((a, b, t) => a + (b - a) * t);
            plus = (Func<double, double, double>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(int))
        {
            // Widening to double keeps b - a from overflowing int. Halves round away from zero: 0
            // to 5 at t = 0.5 gives 2.5, so 3.
            lerp = (Func<int, int, float, int>)((a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero));
            plus = (Func<int, int, int>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => a + (b - a) * t);
            plus = (Func<Vector2, Vector2, Vector2>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)((a, b, t) => a + (b - a) * t);
            plus = (Func<Vector3, Vector3, Vector3>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Vector4))
        {
            lerp = (Func<Vector4, Vector4, float, Vector4>)((a, b, t) => a + (b - a) * t);
            plus = (Func<Vector4, Vector4, Vector4>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Color))
        {
            lerp = (Func<Color, Color, float, Color>)((a, b, t) =>
                new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t));
            plus = (Func<Color, Color, Color>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Quaternion))
        {
            // Slerp follows the shorter arc, and normalizing removes rounding drift in length.
            lerp = (Func<Quaternion, Quaternion, float, Quaternion>)((a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t)));
            // A relative rotation turns the start in its own frame.
            plus = (Func<Quaternion, Quaternion, Quaternion>)((a, b) => a * b);
        }
        // Succeeds because the matching typeof test proved T; null passes through.
        add = (Func<T, T, T>?)plus;
        return (Func<T, T, float, T>?)lerp;
    }
}

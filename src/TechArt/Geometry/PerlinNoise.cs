/*
 * Blends the gradients at the four corners of the unit cell around a point, picking each gradient
 * by a hash from a table built once. The pattern repeats every 256 units on both axes, and
 * whole-number points give exactly 0.5.
 */
namespace TechArt.Geometry;

/// <summary>Classic 2D gradient noise in [0, 1], smooth and repeatable: the same point always gives the same value.</summary>
public static class PerlinNoise
{
    /// <summary>
    /// Holds a shuffle of 0 to 255 twice over, so the chained lookups in Sample need no wrapping:
    /// the largest index is 255 + 255 + 1 = 511.
    /// </summary>
    private static readonly int[] Permutation = BuildPermutation();

    public static float Sample(float x, float y)
    {
        // Masking after the floor wraps negatives too: x = -0.25 gives cell 255 with xf = 0.75.
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = Permutation[Permutation[xi] + yi];
        var ab = Permutation[Permutation[xi] + yi + 1];
        var ba = Permutation[Permutation[xi + 1] + yi];
        var bb = Permutation[Permutation[xi + 1] + yi + 1];
        var x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        var x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        return Math.Clamp((Lerp(x1, x2, v) + 1f) * 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    private static int[] BuildPermutation()
    {
        // A fixed shuffle, so the noise is the same on every run and machine.
        var p = new int[256];
        for (var i = 0; i < p.Length; i++) p[i] = i;
        // The seed and the swap order below fix the whole table; changing either changes the noise
        // PlaneGenerator jitters with.
        var random = new Random(1234);
        for (var i = p.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        var doubled = new int[512];
        for (var i = 0; i < doubled.Length; i++) doubled[i] = p[i & 255];
        return doubled;
    }
}

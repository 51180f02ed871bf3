/*
 * Keeps colour keys and alpha keys in two independent lists and samples both at a given time.
 * AddColor and AddAlpha go through Insert, which keeps each list sorted by time, and Evaluate
 * depends on that order when Find looks for the neighbouring keys.
 */
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>A colour over 0..1 from colour keys and alpha keys, each blended linearly between neighbours.</summary>
public sealed class Gradient
{
    private readonly List<(float Time, Color Color)> colorKeys = new();
    private readonly List<(float Time, float Alpha)> alphaKeys = new();

    public IReadOnlyList<(float Time, Color Color)> ColorKeys => colorKeys;

    public IReadOnlyList<(float Time, float Alpha)> AlphaKeys => alphaKeys;

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1, alpha included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new Gradient().AddColor(0, from).AddColor(1, to).AddAlpha(0, from.A).AddAlpha(1, to.A);

    public Gradient AddColor(float time, Color color)
    {
        Insert(colorKeys, (Time: time, Color: color), static k => k.Time);
        return this;
    }

    public Gradient AddAlpha(float time, float alpha)
    {
        Insert(alphaKeys, (Time: time, Alpha: alpha), static k => k.Time);
        return this;
    }

    public Color Evaluate(float time)
    {
        // White and an alpha of 1 stand in for an empty list, which Find could not index.
        var c = Color.White;
        if (colorKeys.Count > 0)
        {
            var (i, t) = Find(colorKeys, time, static k => k.Time);
            // Find may return the last key, which has no successor, so the second index is
            // clamped.
            c = Color.Lerp(colorKeys[i].Color, colorKeys[Math.Min(i + 1, colorKeys.Count - 1)].Color, t);
        }
        var alpha = 1f;
        if (alphaKeys.Count > 0)
        {
            var (i, t) = Find(alphaKeys, time, static k => k.Time);
            alpha = MathUtil.Lerp(alphaKeys[i].Alpha, alphaKeys[Math.Min(i + 1, alphaKeys.Count - 1)].Alpha, t);
        }
        // The alpha track decides the result's alpha, whatever alpha the colour keys hold.
        return c.WithAlpha(alpha);
    }

    private static void Insert<T>(List<T> list, T item, Func<T, float> time)
    {
        // Stepping past equal times places a new key after those already at that time.
        var i = 0;
        while (i < list.Count && time(list[i]) <= time(item)) i++;
        list.Insert(i, item);
    }

    /// <summary>The key at or before <paramref name="at"/> and how far towards the next one it lies.</summary>
    private static (int Index, float T) Find<T>(List<T> list, float at, Func<T, float> time)
    {
        if (at <= time(list[0])) return (0, 0);
        for (var i = 0; i < list.Count - 1; i++)
        {
            // With keys at 0.2 and 0.6, time 0.3 gives the first index and T = 0.25.
            float a = time(list[i]), b = time(list[i + 1]);
            if (at <= b) return (i, b > a ? (at - a) / (b - a) : 1f);
        }
        return (list.Count - 1, 0);
    }
}

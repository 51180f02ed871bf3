/*
 * Supplies a round badge for an environment, from a shipped file or painted pixel by pixel. For
 * picks the source and caches the result; Paint lays down a sky gradient, lets Layer add the
 * scenery and then adds a white rim and a round alpha mask. City and Beach have scenes of their
 * own, and other types fall to the default in both switches, so a new type needs a case in each to
 * look different.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;
using Game.Gameplay.Levels;
using Game.Settings;

namespace Game.UI.Art;

/// <summary>
/// A round badge per environment, painted in colour: its sky, its ground and what stands on it.
/// A PNG at the environment's icon path wins when one is shipped.
/// </summary>
public static class EnvironmentPictures
{
    private const int S = 160;
    /// <summary>
    /// Files are kept under their path and painted badges under the type's name, so environments of
    /// one type without a file share a badge.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> cache = new();

    public static Sprite For(EnvironmentSettings environment, string contentRoot)
    {
        if (!string.IsNullOrEmpty(environment.Icon))
        {
            var file = Path.Combine(contentRoot, environment.Icon + ".png");
            if (File.Exists(file)) return cache.GetOrAdd(file, f => Sprite.FromFile(f));
        }
        return cache.GetOrAdd(environment.Type.ToString(), _ => Paint(environment.Type));
    }

    private static Sprite Paint(EnvironmentType type)
    {
        var (skyTop, skyBottom) = type switch
        {
            EnvironmentType.City => (Color.FromHex("#6F8BE8"), Color.FromHex("#F4B79A")),
            EnvironmentType.Beach => (Color.FromHex("#3FB8F0"), Color.FromHex("#BFF0FF")),
            _ => (Color.FromHex("#59B7FF"), Color.FromHex("#D4F1FF")),
        };
        var pixels = new byte[S * S * 4];
        var c = new Vector2(S / 2f);
        for (var y = 0; y < S; y++)
        for (var x = 0; x < S; x++)
        {
            // Samples the pixel's centre and converts it to a 128-unit layout, so the scenery
            // doesn't depend on S. At 160 pixels the factor is 0.8, and pixel 80 lands at 64.4.
            var p = new Vector2(x + 0.5f, y + 0.5f) * (128f / S);
            var colour = Blend(skyTop, skyBottom, y / (float)S);
            Layer(ref colour, type, p);
            var rim = Sdf.Ring(p, new Vector2(64), 60, 8);
            // Below -0.5 the blend would add nothing, so it is skipped.
            if (rim > -0.5f) colour = Blend(colour, Color.White, Math.Clamp(rim + 0.5f, 0, 1));
            // Measured in real pixels, unlike the scenery: the radius is 79 around (80, 80). The
            // corner pixel is about 112 away and becomes fully transparent.
            var alpha = Math.Clamp(Sdf.Circle(new Vector2(x + 0.5f, y + 0.5f), c, S / 2f - 1) + 0.5f, 0, 1);
            var i = (y * S + x) * 4;
            pixels[i] = (byte)(colour.R * 255);
            pixels[i + 1] = (byte)(colour.G * 255);
            pixels[i + 2] = (byte)(colour.B * 255);
            pixels[i + 3] = (byte)(alpha * 255);
        }
        var name = "environment-" + type;
        return new Sprite(name, SpriteTexture.FromPixels(name, S, S, pixels));
    }

    /// <summary>
    /// Shapes are painted back to front, so their order decides what covers what.
    /// </summary>
    private static void Layer(ref Color colour, EnvironmentType type, Vector2 p)
    {
        switch (type)
        {
            case EnvironmentType.City:
                Over(ref colour, Color.FromHex("#3A3F63"), Sdf.Union(Sdf.Box(p, new Vector2(34, 84), new Vector2(14, 34), 2),
                    Sdf.Union(Sdf.Box(p, new Vector2(64, 70), new Vector2(14, 48), 2), Sdf.Box(p, new Vector2(94, 90), new Vector2(14, 28), 2))));
                Over(ref colour, Color.FromHex("#FFE08A"), Sdf.Union(Sdf.Box(p, new Vector2(64, 52), new Vector2(4, 4)), Sdf.Box(p, new Vector2(34, 72), new Vector2(4, 4))));
                // The towers all end at y 118 and the street starts at 108, so painting it last
                // hides their feet.
                Over(ref colour, Color.FromHex("#595E7E"), Sdf.Box(p, new Vector2(64, 118), new Vector2(64, 10)));
                break;
            case EnvironmentType.Beach:
                Over(ref colour, Color.FromHex("#FFD54A"), Sdf.Circle(p, new Vector2(88, 40), 16));
                Over(ref colour, Color.FromHex("#1E8FD6"), Sdf.Box(p, new Vector2(64, 92), new Vector2(64, 12)));
                // The sand's top is at y 98, above the sea's lower edge at 104, so it must follow
                // the sea to form the shore.
                Over(ref colour, Color.FromHex("#F6D58E"), Sdf.Circle(p, new Vector2(40, 150), 52));
                Over(ref colour, Color.FromHex("#2E9E58"), Sdf.Capsule(p, new Vector2(36, 62), new Vector2(54, 54), 6));
                Over(ref colour, Color.FromHex("#8A5A2B"), Sdf.Capsule(p, new Vector2(36, 64), new Vector2(30, 104), 3.5f));
                break;
            default:
                Over(ref colour, Color.FromHex("#7DD46A"), Sdf.Circle(p, new Vector2(96, 130), 52));
                Over(ref colour, Color.FromHex("#3FAE4F"), Sdf.Circle(p, new Vector2(30, 136), 58));
                // The lower box ends at y 82, a little below the hill's surface at that spot, so
                // it doesn't float; the upper box rests on its top at 58.
                Over(ref colour, Color.FromHex("#B9825A"), Sdf.Box(p, new Vector2(82, 70), new Vector2(8, 12)));
                Over(ref colour, Color.FromHex("#D89B6A"), Sdf.Box(p, new Vector2(82, 52), new Vector2(12, 6)));
                break;
        }
    }

    /// <summary>
    /// Turns a distance into coverage over one layout unit: 0 on the edge gives half paint, 0.5 or
    /// more inside gives full paint, and -0.5 or less leaves the colour alone.
    /// </summary>
    private static void Over(ref Color colour, Color paint, float inside) => colour = Blend(colour, paint, Math.Clamp(inside + 0.5f, 0, 1));

    /// <summary>
    /// Expects t from 0 to 1 and doesn't clamp it. The result is opaque; the badge's transparency
    /// is written separately.
    /// </summary>
    private static Color Blend(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1);

}

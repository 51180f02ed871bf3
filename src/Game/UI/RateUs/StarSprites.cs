/*
 * Paints star sprites by testing sample points against polygons. Full and Empty go through Paint,
 * which takes the pixels from a process-wide cache keyed by size and hollowness, or has
 * PaintPixels make them. PaintPixels gets its outlines from Star and asks Inside about each
 * sample; the colour is white throughout, and only alpha carries the shape.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Boomstage.Engine.UI;

namespace Game.UI.RateUs;

/// <summary>Five-pointed stars drawn in code: a filled one and a hollow one, both white for tinting.</summary>
public static class StarSprites
{
    public static Sprite Full(int size) => Paint("star-full", size, hollow: false);

    public static Sprite Empty(int size) => Paint("star-empty", size, hollow: true);

    // Sixteen samples a pixel are slow and the picture never changes: each size is painted once a process.
    private static readonly ConcurrentDictionary<(int Size, bool Hollow), byte[]> Painted = new();

    private static Sprite Paint(string name, int size, bool hollow)
    {
        var pixels = Painted.GetOrAdd((size, hollow), key => PaintPixels(key.Size, key.Hollow));
        // The sprite gets a copy, so the cached array stays unchanged whatever is done with the
        // sprite's pixels.
        return new Sprite(name, SpriteTexture.FromPixels(name, size, size, (byte[])pixels.Clone()));
    }

    private static byte[] PaintPixels(int size, bool hollow)
    {
        var outer = Star(size, 1f);
        var inner = Star(size, 0.62f);
        var pixels = new byte[size * size * 4];
        const int samples = 4;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var hits = 0;
            for (var sy = 0; sy < samples; sy++)
            for (var sx = 0; sx < samples; sx++)
            {
                // Samples sit at the centres of a 4 by 4 grid within the pixel, at offsets 0.125,
                // 0.375, 0.625 and 0.875.
                var p = new Vector2(x + (sx + 0.5f) / samples, y + (sy + 0.5f) / samples);
                if (Inside(outer, p) && !(hollow && Inside(inner, p))) hits++;
            }
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            // Alpha is the covered share of the 16 samples, which smooths the edge: 8 hits give
            // 255 * 8 / 16 = 127, and 16 give 255.
            pixels[i + 3] = (byte)(255 * hits / (samples * samples));
        }
        return pixels;
    }

    /// <summary>
    /// At size 150 and scale 1 the centre is at y = 81.75 and the tips reach 72 out, leaving about
    /// 10 pixels both above the top tip and below the lower ones.
    /// </summary>
    private static Vector2[] Star(int size, float scale)
    {
        // Texture rows run top to bottom, so the top point is at negative y.
        var centre = new Vector2(size / 2f, size * 0.545f);
        var points = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            // Even points are tips and odd ones notches, 36 degrees apart.
            var radius = (k % 2 == 0 ? size * 0.48f : size * 0.2f) * scale;
            var angle = -MathF.PI / 2 + k * MathF.PI / 5;
            points[k] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Each edge crossed to the right of p flips the answer, so an odd count means inside.
            // The first test rejects horizontal edges, which keeps the division from dividing by
            // zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}

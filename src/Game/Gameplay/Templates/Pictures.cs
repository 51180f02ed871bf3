/*
 * Paints the plank, stone, metal, glass, hazard and face textures pixel by pixel from formulas and
 * seeded noise. The public methods go through Once, which paints on the first request for a
 * combination of kind, colour and seed, caches the result and returns a copy. Painters of the
 * 64-pixel tiles give Draw a function of x and y, while the face sheet fills a larger texture
 * through FacePixel. A seeded painter makes its own Random, so its picture depends on the
 * arguments and not on the order of requests.
 */
using System.Collections.Concurrent;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;

namespace Game.Gameplay.Templates;

/// <summary>Small textures drawn in code for the blocks and faces.</summary>
public static class Pictures
{
    private const int Size = 64;

    // Every level load paints the same few pictures: each is painted once a process and handed out as a copy.
    private static readonly ConcurrentDictionary<(string Kind, Color Color, int Seed), Texture2D> Painted = new();

    /// <summary>
    /// The key must name everything that changes the pixels, or two different pictures would share
    /// an entry. When first calls coincide, paint may run twice, but one result is kept and both
    /// would be identical. The copy keeps a caller's edits out of the cache.
    /// </summary>
    private static Texture2D Once(string kind, Color color, int seed, Func<Texture2D> paint) =>
        Painted.GetOrAdd((kind, color, seed), _ => paint()).Copy();

    public static Texture2D Planks(Color wood, int seed) => Once("Planks", wood, seed, () => PaintPlanks(wood, seed));

    private static Texture2D PaintPlanks(Color wood, int seed)
    {
        var random = new Random(seed);
        return Draw("Planks", (x, y) =>
        {
            // Four boards of 16 rows each.
            var plank = y / 16;
            // Runs from 0.84 to 1.00; the plank term shifts the wave so that neighbouring boards
            // do not line up.
            var grain = 0.92f + 0.08f * MathF.Sin(x * 0.35f + plank * 2.1f + MathF.Sin(y * 0.5f));
            var c = wood * (grain + (float)random.NextDouble() * 0.03f);
            if (y % 16 == 0) c = wood * 0.55f;
            // Board ends lie 40 pixels apart and shift by 23 per plank: x = 0 and 40 on plank 0,
            // 17 and 57 on plank 1. Coming last, this shade wins where an end meets a seam.
            if ((x + plank * 23) % 40 == 0) c = wood * 0.65f;
            return c;
        });
    }

    public static Texture2D Stones(Color stone, int seed) => Once("Stones", stone, seed, () => PaintStones(stone, seed));

    private static Texture2D PaintStones(Color stone, int seed)
    {
        var random = new Random(seed);
        return Draw("Stones", (x, y) =>
        {
            var row = y / 16;
            // Odd rows move by half a block: joints sit at x = 0 and 32 in row 0, at 16 and 48 in
            // row 1.
            var shifted = (x + (row % 2) * 16) % 32;
            var mortar = y % 16 == 0 || shifted == 0;
            // Computed for mortar pixels too, so each pixel uses up one random number; skipping
            // some would shift the noise of those that follow.
            var c = stone * (0.9f + (float)random.NextDouble() * 0.12f);
            return mortar ? stone * 0.6f : c;
        });
    }

    public static Texture2D Plate(Color metal, int seed) => Once("Plate", metal, seed, () => PaintPlate(metal, seed));

    private static Texture2D PaintPlate(Color metal, int seed)
    {
        var random = new Random(seed);
        return Draw("Plate", (x, y) =>
        {
            // Three pixels on each side: 0 to 2 and 61 to 63.
            var edge = x < 3 || y < 3 || x > Size - 4 || y > Size - 4;
            // Four single pixels, each 7 in from its two nearest edges, since 63 - 56 = 7.
            var rivet = (x is 7 or 56) && (y is 7 or 56);
            var c = metal * (0.95f + 0.05f * MathF.Sin((x + y) * 0.2f) + (float)random.NextDouble() * 0.02f);
            if (edge) c = metal * 0.7f;
            if (rivet) c = metal * 1.3f;
            return c;
        });
    }

    public static Texture2D Glass() => Once("Glass", default, 0, () => Draw("Glass", (x, y) =>
    {
        // Two diagonals: x - y from 8 to 12, five pixels wide, and from -21 to -19, three wide.
        var streak = MathF.Abs(x - y - 10) < 3 || MathF.Abs(x - y + 20) < 2;
        var frame = x < 2 || y < 2 || x > Size - 3 || y > Size - 3;
        return frame ? new Color(0.85f, 0.95f, 1f) : streak ? new Color(1f, 1f, 1f) : new Color(0.8f, 0.92f, 1f);
    }));

    public static Texture2D Hazard() => Once("Hazard", default, 0, () => Draw("Hazard", (x, y) =>
    {
        var red = Color.FromHex("#D8342A");
        var band = y is > 24 and < 40;
        if (!band) return red * (0.9f + 0.1f * MathF.Sin(x * 0.3f));
        // Slanted stripes 6 pixels wide: x + y = 30 gives 5, odd, so dark; 36 gives 6, even, so
        // yellow.
        return ((x + y) / 6 % 2 == 0) ? Color.FromHex("#F5C518") : Color.FromHex("#222222");
    }));

    /// <summary>
    /// A four by four grid of faces. Cells (1, 1) calm, (1, 2) dead, (2, 2) and (0, 2) hurt, counted in texture
    /// coordinates from the bottom left; the rest are calm too.
    /// </summary>
    public static Texture2D Faces() => Once("Faces", default, 0, PaintFaces);

    private static Texture2D PaintFaces()
    {
        const int cell = 32;
        var t = new Texture2D(cell * 4, cell * 4) { Name = "Faces", FilterMode = FilterMode.Bilinear };
        for (var cy = 0; cy < 4; cy++)
        for (var cx = 0; cx < 4; cx++)
        {
            // The codes FacePixel switches on: 1 is dead, 2 hurt and 0 calm.
            var kind = (cx, cy) switch
            {
                (1, 2) => 1,
                (2, 2) or (0, 2) => 2,
                _ => 0,
            };
            for (var y = 0; y < cell; y++)
            for (var x = 0; x < cell; x++)
                t.SetPixel(cx * cell + x, cy * cell + y, FacePixel(kind, x, y, cell).WithAlpha(1));
        }
        t.Apply();
        return t;
    }

    private static Color FacePixel(int kind, int x, int y, int cell)
    {
        var skin = Color.FromHex("#F2C49B");
        var ink = Color.FromHex("#2A1E1A");
        // Fractions of the cell, from 0 to 31/32, so the features keep their proportions if the
        // cell size changes.
        float fx = x / (float)cell, fy = y / (float)cell;
        var leftEye = new System.Numerics.Vector2(0.32f, 0.62f);
        var rightEye = new System.Numerics.Vector2(0.68f, 0.62f);
        var p = new System.Numerics.Vector2(fx, fy);
        switch (kind)
        {
            case 1:
                // Crossed-out eyes and a flat mouth.
                if (Cross(p, leftEye) || Cross(p, rightEye)) return ink;
                if (MathF.Abs(fy - 0.28f) < 0.03f && fx is > 0.35f and < 0.65f) return ink;
                return skin * 0.92f;
            case 2:
                // Squeezed eyes and an open mouth.
                if (MathF.Abs(fy - 0.62f) < 0.035f && (MathF.Abs(fx - 0.32f) < 0.09f || MathF.Abs(fx - 0.68f) < 0.09f)) return ink;
                if (System.Numerics.Vector2.Distance(p, new(0.5f, 0.27f)) < 0.1f) return Color.FromHex("#8A2A22");
                return skin;
            default:
                // Whites with a rim: the pupils are separate pieces that move with the eyes.
                var eye = MathF.Min(System.Numerics.Vector2.Distance(p, leftEye), System.Numerics.Vector2.Distance(p, rightEye));
                // White is tested first, which leaves ink just the ring between 0.1 and 0.125.
                if (eye < 0.1f) return Color.FromHex("#FBF8F2");
                if (eye < 0.125f) return ink;
                var mouth = System.Numerics.Vector2.Distance(p, new(0.5f, 0.42f));
                // Keeps the lower arc of a ring around (0.5, 0.42), which makes a smile: the point
                // (0.5, 0.25) is 0.17 away and below 0.36, so it is ink.
                if (mouth is > 0.16f and < 0.2f && fy < 0.36f) return ink;
                return skin;
        }
    }

    /// <summary>
    /// Within a square reaching 0.08 each way from c, a point counts when it is near either
    /// diagonal: an offset of (0.05, 0.04) is 0.01 off and hits, (0.07, 0) misses.
    /// </summary>
    private static bool Cross(System.Numerics.Vector2 p, System.Numerics.Vector2 c)
    {
        var d = p - c;
        return MathF.Abs(d.X) < 0.08f && MathF.Abs(d.Y) < 0.08f && (MathF.Abs(d.X - d.Y) < 0.025f || MathF.Abs(d.X + d.Y) < 0.025f);
    }

    /// <summary>
    /// Forces alpha to 1, so the shading factors in the painters cannot make a pixel see-through.
    /// Rows run from y = 0 with x changing fastest; another order would hand the seeded noise to
    /// different pixels.
    /// </summary>
    private static Texture2D Draw(string name, Func<int, int, Color> pixel)
    {
        var t = new Texture2D(Size, Size) { Name = name, FilterMode = FilterMode.Trilinear };
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            t.SetPixel(x, y, pixel(x, y).WithAlpha(1));
        t.Apply();
        return t;
    }
}

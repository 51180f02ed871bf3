/*
 * Fills square textures pixel by pixel from simple formulas and seeded noise, and calls Apply once
 * the last pixel is set. The same size and seed repeat the same picture, because the random
 * numbers are drawn in a fixed order.
 */
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;

namespace Boomstage.DemoScenes;

/// <summary>Pictures drawn in code for the engine demos: a wooden crate and a grass tile.</summary>
public static class DemoTextures
{
    public static Texture2D Crate(Color wood, int size = 128, int seed = 1)
    {
        var random = new Random(seed);
        var t = new Texture2D(size, size) { Name = "Crate", FilterMode = FilterMode.Trilinear };
        var frame = size / 7;
        var dark = wood * 0.62f;
        for (var y = 0; y < size; y++)
        {
            // Planks are size / 4 rows high, 32 at the default 128; a size below 4 would make this
            // a division by zero.
            var plank = y / (size / 4);
            var grainShift = (float)random.NextDouble() * 0.04f;
            for (var x = 0; x < size; x++)
            {
                var grain = 0.95f + 0.05f * MathF.Sin(x * 0.12f + plank * 1.7f) + grainShift;
                var c = wood * grain;
                var border = x < frame || y < frame || x >= size - frame || y >= size - frame;
                var seam = y % (size / 4) == 0;
                var diagonal = Math.Abs(x - y) < frame / 2;
                // From here each later test paints over the earlier ones. At size 128 the frame is
                // 18 pixels wide, seams cut the diagonal brace at rows 32, 64 and 96, a groove
                // runs at 18 and 109, and the outermost pixels end up darkest.
                if (border || diagonal) c = wood * (1.12f * grain);
                else c *= 0.9f;
                if (seam && !border) c = dark;
                if (x == frame || y == frame || x == size - frame - 1 || y == size - frame - 1) c = dark;
                if (x == 0 || y == 0 || x == size - 1 || y == size - 1) c = dark * 0.8f;
                t.SetPixel(x, y, c.WithAlpha(1));
            }
        }
        t.Apply();
        return t;
    }

    public static Texture2D Grass(int size = 64, int seed = 2)
    {
        var random = new Random(seed);
        var t = new Texture2D(size, size) { Name = "Grass", FilterMode = FilterMode.Trilinear };
        var a = Color.FromHex("#86C75A");
        var b = Color.FromHex("#79BA4F");
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Integer halves give a 2 x 2 checker: at size 64, pixel (40, 10) yields 1 + 0, which
            // is odd and takes the darker green.
            var checker = ((x / (size / 2)) + (y / (size / 2))) % 2 == 0;
            var noise = 0.96f + (float)random.NextDouble() * 0.06f;
            t.SetPixel(x, y, ((checker ? a : b) * noise).WithAlpha(1));
        }
        t.Apply();
        return t;
    }
}

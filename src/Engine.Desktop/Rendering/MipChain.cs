using Raylib_cs;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// Uploads RGBA pixels with every mipmap level made here, on the CPU. Asking GL to make them costs little on a
/// graphics card, but the software rasteriser builds a blit program the first time, which took 80–115 ms per
/// texture on the loading screen. Each level is what a linear blit from the level above gives: the 2 × 2
/// average where a side halves evenly, a weighted pair where it is odd.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Levels down to 1 × 1, as GL counts them.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Every level one after another, the first being <paramref name="rgba"/> itself.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var levels = LevelCount(width, height);
        var total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        var chain = new byte[total];
        rgba[..(width * height * 4)].CopyTo(chain);
        var source = 0;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            var dw = Math.Max(1, w / 2);
            var dh = Math.Max(1, h / 2);
            var target = source + w * h * 4;
            Halve(chain.AsSpan(source, w * h * 4), w, h, chain.AsSpan(target, dw * dh * 4), dw, dh);
            source = target;
            w = dw;
            h = dh;
        }
        return chain;
    }

    /// <summary>A texture with all its levels uploaded, sampled trilinear.</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = Build(rgba, width, height);
        Texture2D texture;
        fixed (byte* data = chain)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = LevelCount(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id != 0) Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var (y0, y1, fy) = Taps(y, sh, dh);
            for (var x = 0; x < dw; x++)
            {
                var (x0, x1, fx) = Taps(x, sw, dw);
                var o = (y * dw + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var top = src[(y0 * sw + x0) * 4 + c] * (1 - fx) + src[(y0 * sw + x1) * 4 + c] * fx;
                    var bottom = src[(y1 * sw + x0) * 4 + c] * (1 - fx) + src[(y1 * sw + x1) * 4 + c] * fx;
                    dst[o + c] = (byte)(top * (1 - fy) + bottom * fy + 0.5f);
                }
            }
        }
    }

    // The two source texels either side of where a destination texel's centre lands, and the weight of the second.
    private static (int First, int Second, float Weight) Taps(int i, int sourceSize, int size)
    {
        var at = (i + 0.5f) * sourceSize / size - 0.5f;
        var first = (int)MathF.Floor(at);
        var weight = at - first;
        return (Math.Max(first, 0), Math.Min(first + 1, sourceSize - 1), weight);
    }
}

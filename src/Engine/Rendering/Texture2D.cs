using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// A picture of RGBA bytes in memory, row 0 at the bottom (texture coordinate v = 0). Pixel writes
/// reach the GPU after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[] pixels;

    public Texture2D(int width, int height) : base(width, height)
    {
        pixels = new byte[width * height * 4];
    }

    /// <summary>The raw pixels, four bytes each, rows bottom to top.</summary>
    public ReadOnlySpan<byte> RawData => pixels;

    /// <summary>Decodes a PNG file's bytes.</summary>
    public static Texture2D FromPng(byte[] png, string name = "")
    {
        var (w, h, rgba) = PngCodec.Decode(png);
        var t = new Texture2D(w, h) { Name = name };
        t.pixels = rgba;
        return t;
    }

    /// <summary>A picture of its own with the same pixels, name and sampling, for a painted one kept to be handed out again.</summary>
    public Texture2D Copy() => new(Width, Height)
    {
        Name = Name,
        WrapMode = WrapMode,
        FilterMode = FilterMode,
        pixels = (byte[])pixels.Clone(),
    };

    public byte[] EncodeToPng() => PngCodec.Encode(Width, Height, pixels);

    public Color GetPixel(int x, int y)
    {
        var i = Index(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = Index(x, y);
        var (r, g, b, a) = color.ToBytes();
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        for (var p = 0; p < result.Length; p++)
            result[p] = Color.FromBytes(pixels[p * 4], pixels[p * 4 + 1], pixels[p * 4 + 2], pixels[p * 4 + 3]);
        return result;
    }

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
            throw new ArgumentException($"Expected {Width * Height} pixels, got {colors.Length}.", nameof(colors));
        for (var p = 0; p < colors.Length; p++)
        {
            var (r, g, b, a) = colors[p].ToBytes();
            pixels[p * 4] = r;
            pixels[p * 4 + 1] = g;
            pixels[p * 4 + 2] = b;
            pixels[p * 4 + 3] = a;
        }
    }

    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
    }

    /// <summary>Sends the pixel changes to the GPU on the next draw.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y) => (y * Width + x) * 4;
}

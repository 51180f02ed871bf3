using System.Buffers.Binary;

namespace Boomstage.Engine.UI;

/// <summary>
/// The pixels a sprite cuts from: a PNG file (its size read from the header, so headless runs
/// know it without decoding) or RGBA bytes made in code (row 0 at the top). Hosts upload it once
/// and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class SpriteTexture
{
    private byte[]? pixels;

    private SpriteTexture(string name, int width, int height, string? filePath, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        FilePath = filePath;
        this.pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Full path of the PNG file, or null for pixels made in code.</summary>
    public string? FilePath { get; }

    /// <summary>RGBA bytes, width × height × 4, top row first; null for a file texture.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public bool HasPixels => pixels is not null;

    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling; pixel art turns it off.</summary>
    public bool Smooth { get; set; } = true;

    public static SpriteTexture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        return new SpriteTexture(name, width, height, null, rgba);
    }

    /// <summary>A PNG file; an error names the file when it is missing or not a PNG.</summary>
    public static SpriteTexture FromFile(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !IsPng(header))
                throw new InvalidDataException($"'{path}' is not a PNG file.");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return new SpriteTexture(Path.GetFileNameWithoutExtension(path), width, height, path, null);
    }

    /// <summary>Replaces the pixels of a texture made in code (same size).</summary>
    public void SetPixels(byte[] rgba)
    {
        if (pixels is null) throw new InvalidOperationException($"Texture '{Name}' comes from a file.");
        if (rgba.Length != pixels.Length) throw new ArgumentException("The new pixels must have the same size.", nameof(rgba));
        pixels = rgba;
        Version++;
    }

    private static bool IsPng(ReadOnlySpan<byte> h) =>
        h[0] == 0x89 && h[1] == (byte)'P' && h[2] == (byte)'N' && h[3] == (byte)'G'
        && h[12] == (byte)'I' && h[13] == (byte)'H' && h[14] == (byte)'D' && h[15] == (byte)'R';

    public override string ToString() => $"{Name} {Width}x{Height}";
}

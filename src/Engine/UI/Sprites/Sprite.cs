using System.Numerics;

namespace Boomstage.Engine.UI;

/// <summary>
/// A picture: a region of a texture (or plain white with no texture), a pivot, and borders that
/// stay unstretched when an image draws it sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteTexture? texture, Rect? region = null, Vector2? pivot = null, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Region = region ?? (texture is null ? new Rect(0, 0, 100, 100) : new Rect(0, 0, texture.Width, texture.Height));
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public string Name { get; }

    /// <summary>Null draws plain white, tinted by the image colour.</summary>
    public SpriteTexture? Texture { get; }

    /// <summary>Pixels of the texture this sprite uses, x from the left, y from the top row.</summary>
    public Rect Region { get; }

    public Vector2 Pivot { get; }

    /// <summary>Left, bottom, right, top borders in pixels.</summary>
    public Vector4 Border { get; }

    public float Width => Region.Width;

    public float Height => Region.Height;

    public Vector2 Size => Region.Size;

    /// <summary>A blank white picture, 100 by 100 with a centred pivot (what an unknown name gives).</summary>
    public static Sprite Blank(string name = "blank") => new(name, null, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));

    public static Sprite FromFile(string path, Vector4 border = default)
    {
        var texture = SpriteTexture.FromFile(path);
        return new Sprite(texture.Name, texture, border: border);
    }

    /// <summary>Texture coordinate of a point of the region given as fractions (0 left/bottom, 1 right/top).</summary>
    public Vector2 UvAt(float fx, float fy)
    {
        if (Texture is null) return new Vector2(fx, 1 - fy);
        var r = Region;
        return new Vector2((r.X + r.Width * fx) / Texture.Width, (r.Y + r.Height * (1 - fy)) / Texture.Height);
    }

    public override string ToString() => Name;
}

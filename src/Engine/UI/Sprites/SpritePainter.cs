using System.Numerics;

namespace Boomstage.Engine.UI;

/// <summary>
/// White shapes drawn in code with soft edges, for images to tint: rounded panels (with borders
/// set so they slice cleanly at any size), discs and rings.
/// </summary>
public static class SpritePainter
{
    /// <summary>A rounded rectangle whose corners stay round when an image draws it sliced.</summary>
    public static Sprite RoundedRect(string name, int width, int height, int radius)
    {
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        var pixels = Paint(width, height, (x, y) =>
        {
            var cx = Math.Clamp(x, radius, width - radius);
            var cy = Math.Clamp(y, radius, height - radius);
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));
            return radius == 0 ? 1 : Coverage(radius - d);
        });
        var texture = SpriteTexture.FromPixels(name, width, height, pixels);
        return new Sprite(name, texture, border: new Vector4(radius + 1));
    }

    public static Sprite Disc(string name, int diameter)
    {
        var r = diameter / 2f;
        var pixels = Paint(diameter, diameter, (x, y) => Coverage(r - Vector2.Distance(new Vector2(x, y), new Vector2(r, r))));
        return new Sprite(name, SpriteTexture.FromPixels(name, diameter, diameter, pixels));
    }

    public static Sprite Ring(string name, int diameter, float thickness)
    {
        var r = diameter / 2f;
        var pixels = Paint(diameter, diameter, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(r, r));
            return MathF.Min(Coverage(r - d), Coverage(d - (r - thickness)));
        });
        return new Sprite(name, SpriteTexture.FromPixels(name, diameter, diameter, pixels));
    }

    /// <summary>A tick mark, for check boxes.</summary>
    public static Sprite Check(string name, int size)
    {
        var a = new Vector2(size * 0.18f, size * 0.52f);
        var b = new Vector2(size * 0.42f, size * 0.76f);
        var c = new Vector2(size * 0.84f, size * 0.26f);
        var half = size * 0.09f;
        var pixels = Paint(size, size, (x, y) =>
        {
            var p = new Vector2(x, y);
            var d = MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c));
            return Coverage(half - d);
        });
        return new Sprite(name, SpriteTexture.FromPixels(name, size, size, pixels));
    }

    /// <summary>
    /// Any shape from a function giving, for a pixel centre (origin top-left, y down), how far it lies
    /// inside the shape in pixels (negative outside); edges come out smooth.
    /// </summary>
    public static Sprite Shape(string name, int width, int height, Func<Vector2, float> inside)
    {
        ArgumentNullException.ThrowIfNull(inside);
        var pixels = Paint(width, height, (x, y) => Coverage(inside(new Vector2(x, y))));
        return new Sprite(name, SpriteTexture.FromPixels(name, width, height, pixels));
    }

    private static byte[] Paint(int width, int height, Func<float, float, float> coverageAt)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = Math.Clamp(coverageAt(x + 0.5f, y + 0.5f), 0f, 1f);
                var i = (y * width + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(a * 255);
            }
        }
        return pixels;
    }

    // Signed distance inside an edge to coverage over about one pixel, for smooth edges.
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

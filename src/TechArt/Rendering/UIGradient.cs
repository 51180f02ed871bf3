using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace TechArt.Rendering;

/// <summary>
/// Paints its <see cref="Image"/> with a gradient along <see cref="Direction"/> (radians; 0 runs bottom to top,
/// π/2 left to right). The colour replaces the image's own, alpha included. The whole gradient spans the
/// graphic: t from −1 to 1 maps onto the gradient's 0 to 1.
/// </summary>
public sealed class UIGradient : Component
{
    public const int Resolution = 64;

    private SpriteTexture? texture;

    public Gradient Gradient { get; set; } = Gradient.Between(Color.White, Color.Black);

    public float Direction { get; set; }

    /// <summary>The colour at the graphic's (u, v), each 0 to 1 from the bottom-left.</summary>
    public static Color ColorAt(Gradient gradient, float direction, float u, float v)
    {
        var t = MathF.Sin(direction) * (2 * u - 1) + MathF.Cos(direction) * (2 * v - 1);
        return gradient.Evaluate(Math.Clamp((t + 1) * 0.5f, 0f, 1f));
    }

    /// <summary>Repaints the image; call after changing the gradient or the direction.</summary>
    public void Refresh()
    {
        var image = GetComponent<Image>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no image to paint.");
        var rgba = new byte[Resolution * Resolution * 4];
        for (var y = 0; y < Resolution; y++)
        for (var x = 0; x < Resolution; x++)
        {
            // Texture rows run from the top.
            var (r, g, b, a) = ColorAt(Gradient, Direction, (x + 0.5f) / Resolution, 1 - (y + 0.5f) / Resolution).ToBytes();
            var i = (y * Resolution + x) * 4;
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = a;
        }
        if (texture is null)
        {
            texture = SpriteTexture.FromPixels("Gradient", Resolution, Resolution, rgba);
            image.Sprite = new Sprite("Gradient", texture);
        }
        else texture.SetPixels(rgba);
        image.Color = Color.White;
    }

    protected override void Awake() => Refresh();
}

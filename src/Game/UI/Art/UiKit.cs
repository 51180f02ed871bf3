using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Framework;
using TechArt.Rendering;

namespace Game.UI.Art;

/// <summary>Builders for the windows' pieces, in canvas units of the 1125 × 2436 reference screen.</summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A window's root: detached, hidden until shown, filling the screen, with the group that fades it.</summary>
    public static (SceneObject Root, CanvasGroup Group) Window(string name)
    {
        var rt = RectTransform.Create(name);
        rt.Stretch();
        rt.SceneObject.SetActive(false);
        return (rt.SceneObject, rt.SceneObject.AddComponent<CanvasGroup>());
    }

    /// <summary>A window's root with its fading view on it: the view's object is <c>view.SceneObject</c>, its rectangle <paramref name="rt"/>.</summary>
    public static TView Window<TView>(string name, out RectTransform rt) where TView : FadeUiView, new()
    {
        var (root, group) = Window(name);
        rt = root.GetComponent<RectTransform>()!;
        var view = root.AddComponent<TView>();
        view.canvasGroup = group;
        return view;
    }

    public static RectTransform Area(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, position, size);
        return rt;
    }

    public static Image Image(RectTransform parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Area(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        if (sprite is not null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A picture filling its parent, inset by a margin.</summary>
    public static Image Fill(RectTransform parent, string name, Sprite? sprite, Color color, float margin = 0)
    {
        var image = Image(parent, name, sprite, color, Centre, Vector2.Zero, Vector2.Zero);
        image.RectTransform.Stretch(margin, margin, margin, margin);
        return image;
    }

    public static Label Text(RectTransform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position,
        Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Area(parent, name, anchor, position, box).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.Wrap = false;
        label.AutoSize = true;
        label.MinFontSize = size * 0.5f;
        return label;
    }

    /// <summary>Big title text: outlined and dropped, readable over sky and ground alike.</summary>
    public static Label Title(RectTransform parent, string name, string text, float size, Color color, Color outline, Vector2 anchor,
        Vector2 position, Vector2 box)
    {
        var label = Text(parent, name, text, size, color, anchor, position, box);
        label.OutlineWidth = size / 16;
        label.OutlineColor = outline;
        label.ShadowOffset = new Vector2(0, -size / 12);
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
        return label;
    }

    /// <summary>A rounded button with a bevel and a caption; the icon, when given, sits left of the caption.</summary>
    public static Button Button(RectTransform parent, string name, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite? icon = null, float textSize = 64)
    {
        var rt = Area(parent, name, anchor, position, size);
        var button = HitArea(rt);
        var shadow = Fill(rt, "Bevel", Icons.Pill, Darker(color, 0.55f));
        shadow.RectTransform.Stretch(0, 0, 12, -12);
        // Pressed and disabled tints go on the face; the clear hit picture would show none.
        button.TargetGraphic = Fill(rt, "Face", Icons.Pill, color);
        if (caption.Length > 0)
        {
            var label = Text(rt, "Caption", caption, textSize, Color.White, Centre, new Vector2(icon is null ? 0 : size.Y * 0.3f, 4),
                new Vector2(size.X - (icon is null ? 60 : size.Y + 40), size.Y * 0.8f));
            label.ShadowOffset = new Vector2(0, -5);
            label.ShadowColor = new Color(0, 0, 0, 0.3f);
        }
        if (icon is not null)
        {
            var x = caption.Length > 0 ? -size.X / 2 + size.Y * 0.62f : 0;
            Image(rt, "Icon", icon, Color.White, Centre, new Vector2(x, 4), new Vector2(size.Y * 0.62f));
        }
        return button;
    }

    /// <summary>A round icon button.</summary>
    public static Button RoundButton(RectTransform parent, string name, Sprite icon, Color color, Vector2 anchor, Vector2 position, float size)
    {
        var rt = Area(parent, name, anchor, position, new Vector2(size));
        var button = HitArea(rt);
        Image(rt, "Bevel", Icons.Disc, Darker(color, 0.55f), Centre, new Vector2(0, -10), new Vector2(size));
        button.TargetGraphic = Image(rt, "Face", Icons.Disc, color, Centre, Vector2.Zero, new Vector2(size));
        Image(rt, "Icon", icon, Color.White, Centre, Vector2.Zero, new Vector2(size * 0.6f));
        return button;
    }

    /// <summary>
    /// A button on an invisible picture that takes the presses: its look is drawn by children, which
    /// paint over their parent.
    /// </summary>
    public static Button HitArea(RectTransform rt)
    {
        var hit = rt.SceneObject.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        return rt.SceneObject.AddComponent<Button>();
    }

    /// <summary>A coin painted in three layers: gold disc, darker rim, star.</summary>
    public static RectTransform Coin(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rt = Area(parent, name, anchor, position, new Vector2(size));
        Fill(rt, "Rim", Icons.Disc, Color.FromHex("#C98A12"));
        Fill(rt, "Face", Icons.Disc, UiPalette.Gold, size * 0.08f);
        Fill(rt, "Star", Icons.Star, Color.FromHex("#FFE9A0"), size * 0.26f);
        return rt;
    }

    /// <summary>The coin balance: a dark pill with a coin at its left end; returns the label and the coin.</summary>
    public static (Label Label, RectTransform Coin) CoinPill(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var rt = Area(parent, "Coins", anchor, position, new Vector2(380, 110));
        Fill(rt, "Back", Icons.Pill, UiPalette.Shade);
        var coin = Coin(rt, "Coin", new Vector2(0, 0.5f), new Vector2(55, 0), 120);
        var label = Text(rt, "Amount", "0", 64, UiPalette.Cream, new Vector2(0, 0.5f), new Vector2(225, 2), new Vector2(230, 90), TextAnchor.MiddleLeft);
        return (label, coin);
    }

    /// <summary>A dark veil over the game behind a window, stopping touches from reaching it.</summary>
    /// <summary>The shade behind a window: <paramref name="color"/> deepening towards the bottom, so the panel stands out and the top of the stage still shows.</summary>
    public static Image Veil(RectTransform parent, Color color)
    {
        var veil = Fill(parent, "Veil", null, color);
        veil.RaycastTarget = true;
        var gradient = veil.SceneObject.AddComponent<UIGradient>();
        gradient.Gradient = Gradient.Between(color.WithAlpha(MathF.Min(1f, color.A + 0.12f)), color.WithAlpha(MathF.Max(0f, color.A - 0.22f)));
        gradient.Refresh();
        return veil;
    }

    public static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}

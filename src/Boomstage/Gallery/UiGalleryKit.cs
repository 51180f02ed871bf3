/*
 * Builds the gallery's widgets from a shared palette and a set of sprites painted once per kit
 * instance. Box and Text are the base: each creates a child object, sizes it and adds its
 * component, and Caption, Button and Section are composed from them. Methods return the component
 * or transform so that the caller can place it and change its defaults afterwards.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;

namespace Boomstage.Gallery;

/// <summary>Small builders for the gallery's widgets, with the look the game's windows use.</summary>
internal sealed class UiGalleryKit
{
    public static readonly Color Ink = Color.FromHex("#1E2444");
    public static readonly Color Panel = Color.FromHex("#2C3566");
    public static readonly Color Orange = Color.FromHex("#FF8A2A");
    public static readonly Color Green = Color.FromHex("#43C46B");
    public static readonly Color Sky = Color.FromHex("#4FB3FF");
    public static readonly Color Pink = Color.FromHex("#FF5C8A");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");

    public Sprite Rounded { get; } = SpritePainter.RoundedRect("rounded", 96, 96, 36);
    public Sprite Disc { get; } = SpritePainter.Disc("disc", 128);
    public Sprite Ring { get; } = SpritePainter.Ring("ring", 256, 36);
    public Sprite Check { get; } = SpritePainter.Check("check", 96);

    /// <summary>
    /// Without a sprite the box gets the rounded one, so a null argument never gives a bare
    /// rectangle. The type is always Sliced, and callers passing a disc, ring or icon set another
    /// type afterwards. A zero size is meant for boxes the caller then stretches or places.
    /// </summary>
    public Image Box(RectTransform parent, string name, Color color, Vector2 size, Sprite? sprite = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite ?? Rounded;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The colour is nullable because a static readonly field such as Cream cannot be a parameter
    /// default; null selects Cream. The object's name keeps the first text even when the label
    /// changes later.
    /// </summary>
    public Label Text(RectTransform parent, string text, float size, Vector2 box, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = RectTransform.Create("Label " + text, parent);
        rt.SizeDelta = box;
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color ?? Cream;
        return label;
    }

    /// <summary>A label filling its parent, inset by a margin.</summary>
    public Label Caption(RectTransform parent, string text, float size, Color? color = null, float margin = 0)
    {
        var label = Text(parent, text, size, Vector2.Zero, color);
        label.RectTransform.Stretch(margin, margin, margin, margin);
        return label;
    }

    /// <summary>
    /// Image and Button share one object and the label is its child, so callers reach the label by
    /// searching the children.
    /// </summary>
    public Button Button(RectTransform parent, string text, Color color, Vector2 size)
    {
        var image = Box(parent, "Button " + text, color, size);
        var button = image.SceneObject.AddComponent<Button>();
        var label = Caption(image.RectTransform, text, 46, Color.White);
        label.ShadowOffset = new Vector2(0, -5);
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
        return button;
    }

    /// <summary>A titled band of the page: a heading over a rounded panel that holds the widgets.</summary>
    public RectTransform Section(RectTransform column, string title, float height)
    {
        // The height covers heading and panel together. The panel starts 66 below the top, under
        // the 60-high heading, so a section of 250 gives its widgets 184.
        var band = RectTransform.Create("Section " + title, column);
        band.SizeDelta = new Vector2(1045, height);
        var heading = Text(band, title, 44, new Vector2(1045, 60), Sky, TextAnchor.MiddleLeft);
        heading.RectTransform.Place(new Vector2(0, 1), new Vector2(12, 0), new Vector2(1000, 60));
        var panel = Box(band, "Panel", Panel, Vector2.Zero);
        panel.RectTransform.Stretch(0, 0, 66, 0);
        return panel.RectTransform;
    }

    public HorizontalLayoutGroup Row(RectTransform parent, float spacing, float top = 0, float bottom = 0)
    {
        var rt = RectTransform.Create("Row", parent);
        rt.Stretch(0, 0, top, bottom);
        var row = rt.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Padding takes 56 from the width and 36 from the height: a 184-high panel leaves 148 for
        // its widgets.
        row.Padding = new RectOffset(28, 28, 18, 18);
        return row;
    }
}

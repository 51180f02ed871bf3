/*
 * Supplies fixed colours and static factories, each of which makes a child object under the given
 * parent, adds an Image, Label or Button and hands the component back for the caller to place.
 * Title is a styled Text, and Button is assembled from Box, Text and Darker. All rounded boxes
 * share one sprite, so only their tint differs.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;

namespace Game.UI.Pause;

/// <summary>The pause and settings windows' palette and the few shapes they are built from.</summary>
internal static class PauseLook
{
    public static readonly Color Ink = Color.FromHex("#1E2444");
    public static readonly Color Panel = Color.FromHex("#2C3566");
    public static readonly Color Card = Color.FromHex("#3A4580");
    public static readonly Color Orange = Color.FromHex("#FF8A2A");
    public static readonly Color Green = Color.FromHex("#43C46B");
    public static readonly Color Sky = Color.FromHex("#4FB3FF");
    public static readonly Color Rose = Color.FromHex("#FF5C8A");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Veil = new(0.05f, 0.06f, 0.14f, 0.72f);

    /// <summary>
    /// Painted once when the class is first used. Box draws it sliced, so the corners keep their
    /// shape at whatever size the box takes.
    /// </summary>
    private static readonly Sprite Rounded = SpritePainter.RoundedRect("pause-rounded", 96, 96, 36);

    public static Image Box(RectTransform parent, string name, Color color, bool rounded = true)
    {
        var image = RectTransform.Create(name, parent).SceneObject.AddComponent<Image>();
        image.Sprite = rounded ? Rounded : null;
        image.Type = rounded ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }

    public static Label Text(RectTransform parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = RectTransform.Create(name, parent).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color;
        // Captions let the pointer through, so a label lying on a button doesn't swallow its
        // clicks.
        label.RaycastTarget = false;
        return label;
    }

    public static Label Title(RectTransform parent, string text)
    {
        var title = Text(parent, "Title", text, 104, Orange);
        title.OutlineWidth = 6;
        title.OutlineColor = Ink;
        title.ShadowOffset = new Vector2(0, -8);
        title.ShadowColor = new Color(0, 0, 0, 0.35f);
        return title;
    }

    /// <summary>A rounded button with a darker lip under it and its caption on top.</summary>
    public static Button Button(RectTransform parent, string name, string caption, Color color, float size = 56)
    {
        // The face ends up as an invisible parent that takes the clicks: its colour is cleared
        // below but its raycast stays on, while the lip and top are drawn and ignore the pointer.
        // The 14 insets sit on different sides, which leaves a strip of the lip showing.
        var face = Box(parent, name, color);
        var lip = Box(face.RectTransform, "Lip", Darker(color), rounded: true);
        lip.RectTransform.Stretch(0, 0, 14, 0);
        lip.RaycastTarget = false;
        lip.Transform.SetSiblingIndex(0);
        var top = Box(face.RectTransform, "Top", color);
        top.RectTransform.Stretch(0, 0, 0, 14);
        top.RaycastTarget = false;
        face.Color = Color.Clear;
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = top;
        var label = Text(top.RectTransform, "Caption", caption, size, Color.White);
        label.RectTransform.Stretch();
        label.ShadowOffset = new Vector2(0, -4);
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
        return button;
    }

    /// <summary>
    /// Scales red, green and blue by 0.62 and keeps alpha, so a red of 1.0 becomes 0.62 and a
    /// see-through colour stays equally see-through.
    /// </summary>
    public static Color Darker(Color c) => new(c.R * 0.62f, c.G * 0.62f, c.B * 0.62f, c.A);
}

/*
 * Builds window parts in code: Box, Text, Button, Bar and List each create a child under the given
 * parent, add its components and return the one the caller goes on to use. Button and Bar are
 * assembled from Box and Text, so a change to those two reaches them as well. The sprites belong
 * to each instance, while the shades are shared statics. Sizing and placing the returned piece is
 * left to the caller.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Art;

namespace Game.UI.Widgets;

/// <summary>The quest, debug and armory windows' own shades (the rest is <see cref="UiPalette"/>) and the few shapes they are built from.</summary>
internal sealed class WindowLook
{
    public static readonly Color Card = Color.FromHex("#3A4580");
    public static readonly Color Grey = Color.FromHex("#6B7191");
    public static readonly Color Dim = new(0.04f, 0.05f, 0.12f, 0.72f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Sprite Rounded { get; } = SpritePainter.RoundedRect("window-rounded", 96, 96, 36);
    public Sprite Disc { get; } = SpritePainter.Disc("window-disc", 128);
    public Sprite Check { get; } = SpritePainter.Check("window-check", 96);

    public Image Box(RectTransform parent, string name, Color color, Sprite? sprite = null)
    {
        var rt = RectTransform.Create(name, parent);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite ?? Rounded;
        // Only the rounded sprite is sliced, whether by default or passed in; Disc, Check and
        // other sprites are drawn whole.
        image.Type = sprite is null || sprite == Rounded ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }

    public Label Text(RectTransform parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = RectTransform.Create(name, parent);
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color;
        // Lets a press on a caption reach the button under it.
        label.RaycastTarget = false;
        return label;
    }

    public Button Button(RectTransform parent, string text, Color color)
    {
        var image = Box(parent, "Button " + text, color);
        var button = image.SceneObject.AddComponent<Button>();
        var label = Text(image.RectTransform, "Label", text, 44, Color.White);
        label.RectTransform.Stretch();
        label.ShadowOffset = new Vector2(0, -4);
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
        return button;
    }

    /// <summary>A bar: a dark slot, a coloured filler grown from its left edge, and a label over both.</summary>
    public MaskableProgress Bar(RectTransform parent, string name, Color fill)
    {
        var slot = Box(parent, name, UiPalette.Ink);
        var filler = Box(slot.RectTransform, "Filler", fill);
        // Both anchors sit on one point, the middle of the slot's left edge, so SizeDelta is the
        // filler's real size, and the left pivot makes it grow rightwards. MaskableProgress relies
        // on this: in a slot 400 wide, DrawProgress(0.25f) gives a filler 400 * 0.25 = 100 wide.
        filler.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        filler.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        filler.RectTransform.Pivot = new Vector2(0, 0.5f);
        var label = Text(slot.RectTransform, "Score", "", 34, UiPalette.Cream);
        label.RectTransform.Stretch();
        var bar = slot.SceneObject.AddComponent<MaskableProgress>();
        bar.Original = slot.RectTransform;
        bar.Filler = filler.RectTransform;
        bar.ScoreLabel = label;
        return bar;
    }

    /// <summary>A vertical list inside a clipping viewport that the player drags.</summary>
    public ScrollRect List(RectTransform parent, float spacing)
    {
        var view = RectTransform.Create("List", parent);
        view.SceneObject.AddComponent<RectMask>();
        var hit = view.SceneObject.AddComponent<Image>();
        // Invisible, but gives the viewport a graphic to touch, so a drag can start between the
        // rows.
        hit.Color = Color.Clear;
        var content = RectTransform.Create("Content", view);
        // Spans the viewport's width and hangs from its top edge; with the pivot there too, a
        // longer list extends downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.FitContent = true;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }

    public static SceneObject Object(Component c) => c.SceneObject;
}

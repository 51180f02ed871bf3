using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The two pieces code-built overlays are made of: a tinted image and a label that lets touches through.</summary>
public static class ShapeKit
{
    /// <summary>An image; a sprite with borders is drawn sliced, so rounded corners keep their size.</summary>
    public static Image Box(RectTransform parent, string name, Color color, Sprite? sprite)
    {
        var rt = RectTransform.Create(name, parent);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is { Border: var b } && b != System.Numerics.Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }

    public static Label Text(RectTransform parent, string name, string text, float size, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}

using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour with alpha, and whether it catches the pointer. The drawn
/// colour is <see cref="Color"/> × the control's tint × the canvas groups' alpha above it.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (it then also blocks what lies behind).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a control for its state (pressed, disabled); multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform =>
        rectTransform is { IsDestroyed: false }
            ? rectTransform
            : rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The canvas that drew this graphic last.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The colour as drawn now: own colour, tint and the groups' alpha.</summary>
    public Color DrawnColor
    {
        get
        {
            var c = Color * Tint;
            c.A *= RectTransform.InheritedAlpha;
            return c;
        }
    }

    protected override void Awake() => _ = RectTransform;

    /// <summary>Adds this graphic's batches to the frame's draw list.</summary>
    internal abstract void Populate(UiDrawList list);

    internal bool HitBy(Vector2 screen)
    {
        if (!RaycastTarget) return false;
        var rt = RectTransform;
        if (!rt.InheritedBlocksRaycasts) return false;
        if (rt.HasClip && !rt.ClipRect.Contains(screen)) return false;
        return rt.ScreenContains(screen);
    }

    /// <summary>A point of the rectangle given as fractions (0 left/bottom, 1 right/top), on screen.</summary>
    protected static Vector2 ScreenAt(ReadOnlySpan<Vector2> corners, float fx, float fy) =>
        corners[0] + (corners[3] - corners[0]) * fx + (corners[1] - corners[0]) * fy;
}

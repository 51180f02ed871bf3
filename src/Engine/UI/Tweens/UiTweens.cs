using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Tweening;

namespace Boomstage.Engine.UI;

/// <summary>
/// Tweens of UI values. Each targets the component it changes, so <c>KillTweens</c> on that
/// component (or the manager's kill by target) finds it. The component must be in a scene of a
/// runtime with a <see cref="TweenManager"/>.
/// </summary>
public static class UiTweens
{
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        TweenManager.Of(group).To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);

    /// <summary>Fades the graphic's own colour alpha.</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        TweenManager.Of(graphic).To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration).SetTarget(graphic);

    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        TweenManager.Of(graphic).To(() => graphic.Color, v => graphic.Color = v, color, duration).SetTarget(graphic);

    public static Tweener<float> FillTo(this Image image, float fillAmount, float duration) =>
        TweenManager.Of(image).To(() => image.FillAmount, v => image.FillAmount = v, fillAmount, duration).SetTarget(image);

    public static Tweener<Vector2> AnchorPosTo(this RectTransform rect, Vector2 anchoredPosition, float duration) =>
        TweenManager.Of(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchoredPosition, duration).SetTarget(rect);

    public static Tweener<Vector2> SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        TweenManager.Of(rect).To(() => rect.SizeDelta, v => rect.SizeDelta = v, sizeDelta, duration).SetTarget(rect);

    /// <summary>Moves both anchors together: x and y of the minimum, then z and w of the maximum.</summary>
    public static Tweener<Vector4> AnchorsTo(this RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, float duration) =>
        TweenManager.Of(rect).To(
                () => new Vector4(rect.AnchorMin, rect.AnchorMax.X, rect.AnchorMax.Y),
                v =>
                {
                    rect.AnchorMin = new Vector2(v.X, v.Y);
                    rect.AnchorMax = new Vector2(v.Z, v.W);
                },
                new Vector4(anchorMin, anchorMax.X, anchorMax.Y), duration)
            .SetTarget(rect);

    /// <summary>Scales the UI object's transform.</summary>
    public static Tweener<Vector3> ScaleTo(this RectTransform rect, float uniformScale, float duration) =>
        rect.Transform.ScaleTo(uniformScale, duration);

    public static int KillTweens(this CanvasGroup group, bool complete = false) => TweenManager.Of(group).Kill(group, complete);

    public static int KillTweens(this Graphic graphic, bool complete = false) => TweenManager.Of(graphic).Kill(graphic, complete);

    public static int KillTweens(this RectTransform rect, bool complete = false) => TweenManager.Of(rect).Kill(rect, complete);
}

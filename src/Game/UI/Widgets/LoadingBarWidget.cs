using System.Numerics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The loading scene's progress bar: the fill eases to each new amount, a glow rides its edge.</summary>
public sealed class LoadingBarWidget : Component
{
    // The glow fades in over the first tenth of the bar and out over the last tenth.
    private const float EdgeFade = 0.1f;

    public float fillingAnimationDuration = 1f;
    public Image loadingFillImage = null!;
    public Image? fillEndImage;
    public CanvasGroup? endGroup;

    private bool filledReported;

    public event Action OnProgressBarFilled = delegate { };

    public void UpdateProgress(float fillAmount)
    {
        var tweens = TweenManager.Of(this);
        tweens.Kill(this);
        var fill = tweens.To(() => loadingFillImage.FillAmount, f => loadingFillImage.FillAmount = f, fillAmount, fillingAnimationDuration)
            .SetEase(Ease.InCubic)
            .SetTarget(this);
        if (fillEndImage is not null)
        {
            if (endGroup is not null) endGroup.Alpha = 0;
            fill.OnUpdate(FollowFillEdge);
        }
        if (fillAmount >= 1) fill.OnComplete(ReportFilled);
    }

    private void FollowFillEdge()
    {
        var f = loadingFillImage.FillAmount;
        var edge = fillEndImage!.RectTransform;
        edge.AnchorMin = new Vector2(f, edge.AnchorMin.Y);
        edge.AnchorMax = new Vector2(f, edge.AnchorMax.Y);
        edge.AnchoredPosition = Vector2.Zero;
        if (endGroup is not null) endGroup.Alpha = Math.Min(Math.Min(f, 1 - f) / EdgeFade, 1);
    }

    private void ReportFilled()
    {
        if (filledReported) return;
        filledReported = true;
        OnProgressBarFilled();
    }
}

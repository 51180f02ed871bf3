using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Core.Awaiting;

namespace Game.UI.Framework;

/// <summary>A window that fades its whole canvas group in and out.</summary>
public abstract class FadeUiView : BaseUiView
{
    public float fadeDuration = 0.5f;
    public CanvasGroup canvasGroup = null!;

    /// <summary>
    /// Fades in with the current controller's token. A fade cut short by the token leaves the view
    /// active at the alpha it reached and skips <see cref="BaseUiView.OnShown"/>.
    /// </summary>
    public override async Task Show()
    {
        // Taken now: a later controller may hand the view its own token while this fade runs.
        var token = CancellationToken;
        // A fade-out still running (a HideAfter) would otherwise take the reopened view down again.
        canvasGroup.KillTweens();
        OnShowing();
        canvasGroup.Alpha = 0;
        SceneObject.SetActive(true);
        await canvasGroup.FadeTo(1, fadeDuration).Wait(token);
        OnShown();
    }

    public Task ShowImmediately()
    {
        canvasGroup.KillTweens();
        canvasGroup.Alpha = 1;
        return base.Show();
    }

    /// <summary>Fades out; whether the fade finishes or the token cuts it, the view ends inactive at alpha 0.</summary>
    public override async Task Hide()
    {
        var token = CancellationToken;
        canvasGroup.KillTweens();
        OnHiding();
        canvasGroup.Alpha = 1;
        try
        {
            await canvasGroup.FadeTo(0, fadeDuration).Wait(token);
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            canvasGroup.Alpha = 0;
            SceneObject.SetActive(false);
            OnHided();
        }
    }

    public void HideImmediately()
    {
        canvasGroup.KillTweens();
        canvasGroup.Alpha = 0;
        base.Hide();
    }

    /// <summary>
    /// Stays fully visible for <paramref name="seconds"/>, fades out, then deactivates; needs no
    /// controller, so it outlives the one that asked. Calls no hooks. Opening the view again stops it.
    /// </summary>
    public void HideAfter(float seconds)
    {
        canvasGroup.KillTweens();
        var sequence = TweenManager.Of(canvasGroup).Sequence();
        sequence.Append(canvasGroup.FadeTo(1, seconds));
        sequence.Append(canvasGroup.FadeTo(0, fadeDuration));
        sequence.SetTarget(canvasGroup);
        sequence.OnComplete(() => SceneObject.SetActive(false));
    }
}

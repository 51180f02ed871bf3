using Boomstage.Engine.Animation;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// A button that slides in after a delay (so a player reads the window before moving on) and fades away once
/// pressed. It never makes itself interactable: whoever awaits its press does.
/// </summary>
public sealed class AnimatedButton : Component
{
    public const string SlideInState = "Button_slideIn";
    public const string ClickedTrigger = "Clicked";
    public const float FadeInSeconds = 0.5f;

    public Animator animator = null!;
    public Button button = null!;
    public float delayAtStart = 3f;
    public CanvasGroup buttonCanvas = null!;
    public float hideDelay = 0.5f;
    public float hideSpeed = 0.2f;

    private CancellationTokenSource? showing;
    private bool listening;

    /// <summary>True once the slide-in has played and presses are heard.</summary>
    public bool IsShown => listening;

    protected override void OnEnable()
    {
        if (button.TargetGraphic is { } image) image.Color = image.Color.WithAlpha(1f);
        buttonCanvas.KillTweens();
        buttonCanvas.Alpha = 1f;
        button.Interactable = false;
        animator.ResetTrigger(ClickedTrigger);
        showing = new CancellationTokenSource();
        _ = SlideIn(showing.Token);
    }

    protected override void OnDisable()
    {
        showing?.Cancel();
        showing?.Dispose();
        showing = null;
        button.OnClick.RemoveListener(OnClicked);
        listening = false;
    }

    private async Task SlideIn(CancellationToken token)
    {
        try
        {
            // Held at the slide-in's first pose until the delay is over.
            animator.Play(SlideInState, -1, 0f);
            animator.Speed = 0f;
            await Runtime.Delay(delayAtStart, token);
            animator.Speed = 1f;
            buttonCanvas.Alpha = 0f;
            buttonCanvas.FadeTo(1f, FadeInSeconds);
            animator.Play(SlideInState, -1, 0f);
            while (animator.GetCurrentAnimatorStateInfo(0) is { } state && state.IsName(SlideInState) && state.NormalizedTime < 1f)
                await Runtime.NextFrame(token);
            button.OnClick.AddListener(OnClicked);
            listening = true;
        }
        catch (OperationCanceledException)
        {
            // Disabled before it came in: the next enabling starts over.
        }
    }

    private void OnClicked()
    {
        animator.SetTrigger(ClickedTrigger);
        button.Interactable = false;
        buttonCanvas.KillTweens();
        var sequence = TweenManager.Of(buttonCanvas).Sequence();
        sequence.Append(buttonCanvas.FadeTo(1f, hideDelay));
        sequence.Append(buttonCanvas.FadeTo(0f, hideSpeed));
    }
}

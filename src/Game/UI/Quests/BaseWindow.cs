using Boomstage.Engine.Animation;
using Boomstage.Engine.Scenes;
using VarnelCommon.Extensions;

namespace Quests;

/// <summary>A quest window: its <see cref="Root"/> is shown and hidden around the animator's "Appear" and "Disappear" states.</summary>
public abstract class BaseWindow : Component
{
    public const string AppearState = "Appear";
    public const string DisappearState = "Disappear";

    public Animator? WindowAnimator;
    public SceneObject Root = null!;

    public virtual async Task Show()
    {
        Root.SetActive(true);
        if (WindowAnimator is not null) await WindowAnimator.PlayAwaitable(AppearState);
    }

    public virtual void Hide() => _ = HideAwaitable();

    public virtual async Task HideAwaitable()
    {
        if (WindowAnimator is not null) await WindowAnimator.PlayAwaitable(DisappearState);
        Root.SetActive(false);
    }
}

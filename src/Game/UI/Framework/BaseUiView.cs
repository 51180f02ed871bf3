using Boomstage.Engine.Scenes;

namespace Game.UI.Framework;

/// <summary>
/// What a window draws. One view serves every opening of its window: each new window controller
/// hands it that controller's token, so state belongs in the window's Init, not in construction.
/// </summary>
public abstract class BaseUiView : Component
{
    /// <summary>The token of the window controller that opened this view last.</summary>
    public CancellationToken CancellationToken { get; private set; }

    public void SetCancellation(CancellationToken token) => CancellationToken = token;

    public virtual Task Show()
    {
        OnShowing();
        SceneObject.SetActive(true);
        OnShown();
        return Task.CompletedTask;
    }

    public virtual Task Hide()
    {
        OnHiding();
        SceneObject.SetActive(false);
        OnHided();
        return Task.CompletedTask;
    }

    protected virtual void OnShowing()
    {
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnHiding()
    {
    }

    protected virtual void OnHided()
    {
    }
}

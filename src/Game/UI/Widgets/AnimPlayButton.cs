using Boomstage.Engine.Animation;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>A button that plays an animator state when pressed: the press feels like one before anything else happens.</summary>
public sealed class AnimPlayButton : Component
{
    public const string DefaultState = "Clicked";

    public Button button = null!;
    public Animator animator = null!;
    public bool playOnClick = true;
    public string stateName = DefaultState;

    protected override void OnEnable() => button.OnClick.AddListener(OnClicked);

    protected override void OnDisable() => button.OnClick.RemoveListener(OnClicked);

    private void OnClicked()
    {
        if (playOnClick) animator.Play(stateName, -1, 0f);
    }
}

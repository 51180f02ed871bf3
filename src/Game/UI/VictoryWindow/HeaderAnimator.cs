using Boomstage.Engine.Animation;
using Boomstage.Engine.Scenes;

namespace Game.UI.VictoryWindow;

/// <summary>Plays the header's slide-in from its start every time the window shows it.</summary>
public sealed class HeaderAnimator : Component
{
    public const string SlideInState = "Victory_Header_slideIn";

    public Animator headerAnimator = null!;

    protected override void OnEnable() => headerAnimator.Play(SlideInState, -1, 0f);
}

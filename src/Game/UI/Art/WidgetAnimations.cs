using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Scenes;
using Game.UI.VictoryWindow;
using Game.UI.Widgets;

namespace Game.UI.Art;

/// <summary>The animator states the window widgets play, built from each widget's resting place.</summary>
public static class WidgetAnimations
{
    public const string IdleState = "Idle";
    public const float SlideInSeconds = 0.35f;
    public const float HeaderSeconds = 0.45f;

    /// <summary>
    /// An animator on a button: "Button_slideIn" rises it into place from below with a small overshoot, and
    /// "Clicked" (played, or reached by its trigger from any state) squashes it like a pressed key.
    /// </summary>
    public static Animator Button(SceneObject button)
    {
        var at = button.Transform.LocalPosition;
        var slide = new AnimationClip(AnimatedButton.SlideInState);
        slide.Track("")
            .Position(0f, at + new Vector3(0, -240, 0)).Position(0.25f, at + new Vector3(0, 16, 0)).Position(SlideInSeconds, at)
            .Scale(0f, new Vector3(0.7f)).Scale(0.25f, new Vector3(1.05f)).Scale(SlideInSeconds, Vector3.One);
        var clicked = new AnimationClip(AnimPlayButton.DefaultState);
        clicked.Track("")
            .Scale(0f, Vector3.One).Scale(0.08f, new Vector3(0.9f)).Scale(0.2f, new Vector3(1.04f)).Scale(0.3f, Vector3.One);

        var controller = new AnimatorController(button.Name);
        var layer = controller.BaseLayer;
        layer.DefaultState = layer.AddState(IdleState);
        layer.AddState(AnimatedButton.SlideInState, slide);
        var press = layer.AddState(AnimPlayButton.DefaultState, clicked);
        layer.AddAnyStateTransition(press).When(AnimatedButton.ClickedTrigger).Over(0f);
        return Attach(button, controller);
    }

    /// <summary>A window header that swings in from the left, overshoots and settles ("Victory_Header_slideIn").</summary>
    public static Animator Header(SceneObject header)
    {
        var at = header.Transform.LocalPosition;
        var slide = new AnimationClip(HeaderAnimator.SlideInState);
        slide.Track("")
            .Position(0f, at + new Vector3(-1300, 0, 0)).Position(0.3f, at + new Vector3(40, 0, 0)).Position(HeaderSeconds, at)
            .Rotation(0f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f)).Rotation(0.3f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.04f))
            .Rotation(HeaderSeconds, Quaternion.Identity)
            .Scale(0f, new Vector3(0.8f)).Scale(0.3f, new Vector3(1.08f)).Scale(HeaderSeconds, Vector3.One);
        var controller = new AnimatorController(header.Name);
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState(HeaderAnimator.SlideInState, slide);
        return Attach(header, controller);
    }

    private static Animator Attach(SceneObject obj, AnimatorController controller)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}

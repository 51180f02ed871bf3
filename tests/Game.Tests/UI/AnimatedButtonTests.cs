/*
 * Steps an animated button through its life: a delay at the start, a fade and slide in, a press,
 * and a delayed fade out. The constructor leaves the button inactive and fully wired, and a test
 * starts the sequence by activating it. Time moves only through the host, so the steps are
 * fractions of the widget's own durations, placed just before or after each expected change.
 */
using Boomstage.Engine.Animation;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.UI.Art;
using Game.UI.Widgets;

namespace Game.Tests.UI;

public sealed class AnimatedButtonTests : IDisposable
{
    /// <summary>
    /// Set explicitly so that the steps below can land on either side of it: 0.9 s is still
    /// waiting, 1.1 s is a tenth of a second into the entrance.
    /// </summary>
    private const float Delay = 1f;
    private readonly HeadlessHost host = new();
    private readonly AnimatedButton widget;
    private readonly Button button;

    public AnimatedButtonTests()
    {
        host.Runtime.AddSystem(new TweenManager(host.Runtime));
        var root = TestCanvas.Create(host);
        button = UiKit.Button(root, "Next", "NEXT", UiPalette.Green, UiKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 150));
        var obj = button.SceneObject;
        obj.SetActive(false);
        widget = obj.AddComponent<AnimatedButton>();
        widget.button = button;
        widget.buttonCanvas = obj.AddComponent<CanvasGroup>();
        widget.animator = WidgetAnimations.Button(obj);
        widget.delayAtStart = Delay;
    }

    public void Dispose() => host.Dispose();

    private AnimatorStateInfo State => widget.animator.GetCurrentAnimatorStateInfo(0);

    [Fact]
    public void Enabled_WaitsAtTheSlideInsFirstPose_ThenFadesAndSlidesIn_AndOnlyThenListens()
    {
        // Set to true first, so that the assertion after activation proves the widget itself turns
        // it off.
        button.Interactable = true;
        button.SceneObject.SetActive(true);
        Assert.False(button.Interactable);
        Assert.Equal(1f, widget.buttonCanvas.Alpha);

        host.StepSeconds(Delay * 0.9);
        Assert.Equal(AnimatedButton.SlideInState, State.Name);
        // Time zero after 0.9 s shows the animator is held on its first pose and not merely slow.
        Assert.Equal(0f, State.NormalizedTime);
        Assert.False(widget.IsShown);

        host.StepSeconds(Delay * 0.2);
        Assert.InRange(widget.buttonCanvas.Alpha, 0f, 0.5f);
        Assert.InRange(State.NormalizedTime, 0.01f, 0.99f);

        host.StepSeconds(AnimatedButton.FadeInSeconds + WidgetAnimations.SlideInSeconds);
        Assert.True(widget.IsShown);
        Assert.Equal(1f, widget.buttonCanvas.Alpha);
        // Whoever awaits the press makes it interactable, not the widget.
        Assert.False(button.Interactable);
    }

    [Fact]
    public void APress_OnceIn_PlaysClicked_LocksTheButton_AndFadesItOutAfterTheHideDelay()
    {
        button.SceneObject.SetActive(true);
        // Delay, fade and slide are added up as if they ran one after another, plus a tenth of a
        // second, so the entrance is over before the press.
        host.StepSeconds(Delay + AnimatedButton.FadeInSeconds + WidgetAnimations.SlideInSeconds + 0.1);
        // The test plays the part of the code awaiting the press; without this the button would
        // still be locked from the entrance.
        button.Interactable = true;

        button.Press();
        host.Step(2);
        Assert.Equal(AnimPlayButton.DefaultState, State.Name);
        Assert.False(button.Interactable);
        host.StepSeconds(widget.hideDelay * 0.9);
        Assert.Equal(1f, widget.buttonCanvas.Alpha);

        // Completes the remaining tenth of the hide delay, then the fade, with 0.05 s to spare;
        // hideSpeed is used as a duration in seconds.
        host.StepSeconds(widget.hideDelay * 0.1 + widget.hideSpeed + 0.05);
        Assert.Equal(0f, widget.buttonCanvas.Alpha);
    }

    [Fact]
    public void DisabledBeforeItCameIn_StartsOverWhenEnabledAgain_ListeningOnce()
    {
        button.SceneObject.SetActive(true);
        host.StepSeconds(Delay * 0.5);
        button.SceneObject.SetActive(false);
        // Long enough for the 0.5 s left of the first delay to run out, so a wait that survived
        // the disabling would show itself.
        host.StepSeconds(Delay);
        button.SceneObject.SetActive(true);
        // Counted from the second activation, 0.9 s is short of a full new delay, so the widget
        // must still be waiting.
        host.StepSeconds(Delay * 0.9);
        Assert.False(widget.IsShown);
        Assert.Equal(0f, State.NormalizedTime);

        host.StepSeconds(Delay * 0.1 + AnimatedButton.FadeInSeconds + WidgetAnimations.SlideInSeconds + 0.1);
        Assert.True(widget.IsShown);
        // Two activations must not leave two listeners, or one press would be handled twice.
        Assert.Equal(1, button.OnClick.ListenerCount);
    }
}

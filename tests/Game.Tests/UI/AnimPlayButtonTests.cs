/*
 * Presses a button carrying the play-on-click widget and reads which animator state results. The
 * state may change only if the widget is asked to play and is enabled; otherwise the animator
 * stays idle. The constructor adds the tween system the host needs before a test steps it.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.UI.Art;
using Game.UI.Widgets;

namespace Game.Tests.UI;

public sealed class AnimPlayButtonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public AnimPlayButtonTests() => host.Runtime.AddSystem(new TweenManager(host.Runtime));

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, true, AnimPlayButton.DefaultState)]
    [InlineData(false, true, WidgetAnimations.IdleState)]
    [InlineData(true, false, WidgetAnimations.IdleState)]
    public void APress_PlaysTheStateOnlyWhenAskedAndWhileEnabled(bool playOnClick, bool enabled, string expected)
    {
        var root = TestCanvas.Create(host);
        var button = UiKit.Button(root, "Restart", "RESTART", UiPalette.Orange, UiKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 150));
        // Wired before it wakes, as a window's template is.
        button.SceneObject.SetActive(false);
        var widget = button.SceneObject.AddComponent<AnimPlayButton>();
        widget.button = button;
        widget.animator = WidgetAnimations.Button(button.SceneObject);
        widget.playOnClick = playOnClick;
        widget.Enabled = enabled;
        button.SceneObject.SetActive(true);
        host.Step();

        button.Press();
        host.Step();

        Assert.Equal(expected, widget.animator.GetCurrentAnimatorStateInfo(0).Name);
        // The listener follows the enabled flag, not playOnClick: with playOnClick off the widget
        // still listens but plays nothing.
        Assert.Equal(enabled ? 1 : 0, button.OnClick.ListenerCount);
    }
}

/*
 * Runs tweens on UI values against a headless host's clock and checks that they end on their
 * targets, then that a killed tween leaves its value where it was. The tween manager is added to
 * the runtime first, because the scene does not set one up and the tweens are advanced as the host
 * steps.
 */
using System.Numerics;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void UiValues_ReachTheirEnds_AndKillStopsThemWhereTheyAre()
    {
        using var ui = new UiTestScene();
        ui.Host.Runtime.AddSystem(new TweenManager(ui.Host.Runtime));
        var group = ui.Root.SceneObject.AddComponent<CanvasGroup>();
        var image = ui.ImageBox("Bar", Vector2.Zero, new Vector2(100, 100));
        var rect = image.RectTransform;
        group.FadeTo(0, 0.5f);
        image.FillTo(0.25f, 0.5f);
        image.FadeTo(0.5f, 0.5f);
        rect.AnchorPosTo(new Vector2(300, 400), 0.5f);
        // Anchors, position and size of one rectangle are tweened together, so moving the anchors
        // must not disturb the final anchored position.
        rect.AnchorsTo(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), 0.5f);
        rect.SizeTo(new Vector2(10, 20), 0.5f);

        // Stepping 0.7 seconds goes past the 0.5 second tweens, so the values must stop at their
        // ends and not overshoot.
        ui.Host.StepSeconds(0.7);

        Assert.Equal(0, group.Alpha, 4);
        Assert.Equal(0.25f, image.FillAmount, 4);
        Assert.Equal(0.5f, image.Color.A, 4);
        Assert.Equal(new Vector2(300, 400), rect.AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMax, new Vector2Comparer(0.001f));
        Assert.Equal(new Vector2(10, 20), rect.SizeDelta, new Vector2Comparer(0.01f));

        group.FadeTo(1, 1f);
        ui.Host.StepSeconds(0.5);
        // The count is 1 because the finished fade to 0 no longer counts; only the new one is
        // running.
        Assert.Equal(1, group.KillTweens());
        var stopped = group.Alpha;
        ui.Host.StepSeconds(1);
        // Halfway through, the fade must have left 0 and not reached 1. The range is wide, so the
        // test does not depend on the easing curve.
        Assert.InRange(stopped, 0.2f, 0.95f);
        Assert.Equal(stopped, group.Alpha);
    }
}

/*
 * Drives a vertical scroll list with simulated drags and checks how far its content moves. List()
 * builds the scene, and each test then drags, lets time pass and reads the content's anchored y,
 * which is 0 at the top of the list and grows as the content moves up.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it. Content 3000 high hangs from the top
    /// edge of a view 600 high, so its y can range from 0 to 3000 − 600 = 2400.
    /// </summary>
    private static (UiTestScene Ui, ScrollRect Scroll, RectTransform Content) List()
    {
        var ui = new UiTestScene();
        var view = ui.Box("View", new Vector2(100, 100), new Vector2(400, 600));
        view.SceneObject.AddComponent<Image>();
        var content = RectTransform.Create("Content", view);
        content.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 3000), new Vector2(0.5f, 1));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        ui.Host.Step();
        return (ui, scroll, content);
    }

    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, 200)]
    public void Flick_GlidesOnAfterRelease_OnlyWithInertia(bool inertia, float atLeast)
    {
        var (ui, scroll, content) = List();
        using var _ = ui;
        scroll.Inertia = inertia;

        ui.Host.Drag(new Vector2(300, 200), new Vector2(300, 400), steps: 4);
        ui.Host.StepSeconds(1);

        // The drag itself moves the content 200. Without inertia it must stay there; with it, the
        // glide must add at least 100 more but not pass the end at 2400.
        Assert.InRange(content.AnchoredPosition.Y, atLeast, inertia ? 2400 : 200.01f);
        Assert.Equal(Vector2.Zero, inertia ? Vector2.Zero : scroll.Velocity);
    }

    [Fact]
    public void Content_StaysWithinItsBounds()
    {
        var (ui, _, content) = List();
        using var _ = ui;

        // Dragging down at the top of the list pulls against the limit, so the content must be
        // back at 0 a second later.
        ui.Host.Drag(new Vector2(300, 600), new Vector2(300, 150), steps: 5);
        ui.Host.StepSeconds(1);
        Assert.Equal(0, content.AnchoredPosition.Y, 2);

        // Twelve drags of 500 ask for 6000, far more than the 2400 available, so the list is
        // surely pushed against its far end.
        for (var i = 0; i < 12; i++)
        {
            ui.Host.Drag(new Vector2(300, 150), new Vector2(300, 650), steps: 3);
            ui.Host.Step(2);
        }
        ui.Host.StepSeconds(2);
        Assert.Equal(2400, content.AnchoredPosition.Y, 2);
    }
}

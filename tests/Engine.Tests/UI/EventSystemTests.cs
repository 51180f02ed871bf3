/*
 * Sends simulated touches through the host and checks what buttons and scroll views make of them.
 * Each test builds its objects, steps a frame before the first touch, then presses, drags or
 * releases and steps again so that the input is handled. Results are read from listener counters
 * and from the state of the components.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class EventSystemTests
{
    [Theory]
    [InlineData("plain", 1)]
    [InlineData("button not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("released elsewhere", 0)]
    [InlineData("listener removed", 0)]
    public void Tap_ClicksTheButtonUnderTheFinger(string setup, int expectedClicks)
    {
        using var ui = new UiTestScene();
        var button = ui.ButtonBox("Button", new Vector2(100, 100), new Vector2(200, 100));
        var clicks = 0;
        // Kept in a variable because RemoveListener must be given the same delegate that was
        // added.
        Action count = () => clicks++;
        button.OnClick.AddListener(count);
        var center = new Vector2(200, 150);
        switch (setup)
        {
            case "button not interactable": button.Interactable = false; break;
            case "group not interactable": ui.Root.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "listener removed": button.OnClick.RemoveListener(count); break;
        }
        ui.Host.Step();

        if (setup == "released elsewhere")
        {
            ui.Host.Press(center);
            // The button covers x 100 to 300 and y 100 to 200, so the finger goes down on it and
            // comes up well outside.
            ui.Host.Input.Release(new Vector2(900, 900));
            ui.Host.Step(3);
        }
        else
        {
            ui.Tap(center);
        }

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void PressedButton_TintsItsImageUntilReleased()
    {
        using var ui = new UiTestScene();
        var button = ui.ButtonBox("Button", new Vector2(100, 100), new Vector2(200, 100));
        ui.Host.Step();
        ui.Host.Press(new Vector2(200, 150));
        ui.Host.Step();

        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);

        ui.Host.Release();
        ui.Host.Step();
        // Checking the normal colour again shows that the tint follows the press and is not left
        // behind after it.
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
    }

    [Fact]
    public void DragAcrossAButtonInsideAScrollView_ScrollsInsteadOfClicking()
    {
        using var ui = new UiTestScene();
        var view = ui.Box("View", Vector2.Zero, new Vector2(500, 500));
        view.SceneObject.AddComponent<Image>();
        var content = ui.Box("Content", Vector2.Zero, new Vector2(1500, 500), view);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        // Without inertia the content stops where the finger leaves it, which makes the exact
        // offset below predictable.
        scroll.Inertia = false;
        var button = ui.ButtonBox("Card", new Vector2(50, 50), new Vector2(300, 300), content);
        var clicks = 0;
        var begins = 0;
        var ends = 0;
        button.OnClick.AddListener(() => clicks++);
        scroll.BeginDragged.AddListener(_ => begins++);
        scroll.EndDragged.AddListener(_ => ends++);
        ui.Host.Step();

        // Starts on the card, which spans 50 to 350 on both axes, so button and scroll view both
        // lie under the finger.
        ui.Host.Drag(new Vector2(300, 200), new Vector2(100, 200), steps: 4);
        ui.Host.Step(8);

        Assert.Equal(0, clicks);
        Assert.Equal(1, begins);
        Assert.Equal(1, ends);
        // The finger travels from x 300 to 100 and the content follows the full 200. It is 1000
        // wider than the view, so no edge is reached.
        Assert.Equal(-200, content.AnchoredPosition.X, 2);
        Assert.False(button.IsPressed);
    }
}

/*
 * Checks which graphic a raycast at one fixed screen point returns when several overlap there.
 * Each test stacks images over that point, changes order, flags, masks or canvases, and runs a
 * layout before asking, since the raycast is expected to reflect the state of the last pass.
 * Objects are told apart by identity or by name.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// The centre of the 100 by 100 images placed at (100, 100), so each of them contains it unless
    /// something excludes it.
    /// </summary>
    private static readonly Vector2 Point = new(150, 150);

    [Fact]
    public void Raycast_PicksTheLastDrawnTarget_AndMoveLastChangesIt()
    {
        using var ui = new UiTestScene();
        var below = ui.ImageBox("Below", new Vector2(100, 100), new Vector2(100, 100));
        var above = ui.ImageBox("Above", new Vector2(100, 100), new Vector2(100, 100));
        ui.Layout();
        // Both images cover the same area, so only the drawing order can decide; the later sibling
        // is drawn on top.
        Assert.Same(above, ui.Ui.Raycast(Point));

        below.RectTransform.SetAsLastSibling();
        ui.Layout();
        Assert.Same(below, ui.Ui.Raycast(Point));
    }

    [Theory]
    [InlineData("plain", "Over")]
    [InlineData("not a raycast target", "Under")]
    [InlineData("group does not block", "Under")]
    [InlineData("group not interactable", "Over")]
    [InlineData("object inactive", "Under")]
    [InlineData("image disabled", "Under")]
    [InlineData("masked out", "Under")]
    public void Raycast_SkipsWhatCannotBeHit(string setup, string expected)
    {
        using var ui = new UiTestScene();
        ui.ImageBox("Under", new Vector2(100, 100), new Vector2(100, 100));
        var holder = ui.Box("Holder", Vector2.Zero, new Vector2(400, 400));
        var over = ui.ImageBox("Over", new Vector2(100, 100), new Vector2(100, 100), holder);
        switch (setup)
        {
            case "not a raycast target": over.RaycastTarget = false; break;
            case "group does not block": holder.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            // Unlike a group that does not block raycasts, a group that is not interactable still
            // catches the hit and shields what lies underneath.
            case "group not interactable": holder.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "object inactive": over.SceneObject.SetActive(false); break;
            case "image disabled": over.Enabled = false; break;
            case "masked out":
                // The holder now ends at 120 while the point is at 150: still inside the image,
                // but outside the mask that clips it.
                holder.SizeDelta = new Vector2(120, 120);
                holder.SceneObject.AddComponent<RectMask>();
                break;
        }
        ui.Layout();

        // A miss gives a null name, which fails against either expected value.
        Assert.Equal(expected, ui.Ui.Raycast(Point)?.Name);
    }

    [Fact]
    public void HigherSortOrderCanvas_IsHitFirst_AndADisabledCanvasIsNot()
    {
        using var ui = new UiTestScene();
        ui.ImageBox("Main", new Vector2(100, 100), new Vector2(100, 100));
        var overlayObject = new Boomstage.Engine.Scenes.SceneObject("Overlay", ui.Scene);
        overlayObject.AddComponent<RectTransform>();
        var overlay = overlayObject.AddComponent<Canvas>();
        overlay.SortOrder = 5;
        ui.ImageBox("Popup", new Vector2(100, 100), new Vector2(100, 100), overlay.RectTransform);
        // The main canvas gets 1, below the overlay's 5, so the popup has to win by sort order.
        ui.Canvas.SortOrder = 1;
        ui.Layout();
        Assert.Equal("Popup", ui.Ui.Raycast(Point)?.Name);

        // The overlay keeps its higher order, so a hit on the main image shows that a disabled
        // canvas is passed over altogether.
        overlay.Enabled = false;
        ui.Layout();
        Assert.Equal("Main", ui.Ui.Raycast(Point)?.Name);
    }
}

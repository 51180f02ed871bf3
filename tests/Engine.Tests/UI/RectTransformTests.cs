/*
 * Checks how anchors, pivot, anchored position and size delta become a rectangle on screen, and
 * how rotation, scale and canvas scaling change it. Expected values are in screen units from the
 * bottom-left corner. Tests that need one canvas unit to equal one pixel turn the scaler off,
 * while the last one leaves it on to check the mapping itself.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class RectTransformTests
{
    // Parent: 1000×2000 at the screen's bottom-left (canvas scale 1 on a 1125×2436 screen).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 400, 950, 200, 100)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 200, 100, 10, 20, 200, 100)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 200, 100, 790, 1880, 200, 100)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -100, -200, 50, 100, 900, 1800)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 300, 0, 1700, 1000, 300)]
    public void Placement_FollowsAnchorsPivotPositionAndSize(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        // Size is the anchor span times the parent's size, plus SizeDelta; the pivot point then
        // lies at the anchor plus the position. Fourth row: 1000 − 100 = 900 wide and 2000 − 200 =
        // 1800 high, centred on (500, 1000), so it starts at (50, 100). Third row: the pivot is at
        // (990, 1980), less the size gives (790, 1880).
        using var ui = new UiTestScene();
        ui.Scaler.Enabled = false;
        var parent = ui.Box("Parent", Vector2.Zero, new Vector2(1000, 2000));
        var child = RectTransform.Create("Child", parent);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new Rect(x, y, w, h), child.GetScreenRect(), new RectComparer(0.01f));
    }

    [Fact]
    public void WorldCorners_ApplyTheTransformsRotationAndScale()
    {
        using var ui = new UiTestScene();
        ui.Scaler.Enabled = false;
        var box = ui.Box("Box", new Vector2(500, 500), new Vector2(200, 100));
        // Moving the pivot to the centre keeps the anchored position, so the box is now centred on
        // (500, 500) and turns and grows about that point.
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Span<Vector3> corners = stackalloc Vector3[4];

        box.GetWorldCorners(corners);

        // Corners 0 and 2 are diagonal opposites, but rotation changes which one is lower or
        // further left, hence the min and max.
        var bounds = Rect.FromMinMax(
            new Vector2(MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y)),
            new Vector2(MathF.Max(corners[0].X, corners[2].X), MathF.Max(corners[0].Y, corners[2].Y)));
        // Scale makes the box 400 × 200 and the quarter turn makes it 200 wide and 400 high: x
        // from 400 to 600, y from 300 to 700. Without the turn, the two hit tests below would give
        // opposite answers.
        Assert.Equal(new Rect(400, 300, 200, 400), bounds, new RectComparer(0.01f));
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(500, 680)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(680, 500)));
    }

    [Fact]
    public void MovingTheTransform_MovesTheAnchoredPosition()
    {
        using var ui = new UiTestScene();
        var box = ui.Box("Box", new Vector2(100, 100), new Vector2(50, 50));
        // The move is written to the transform behind the rectangle's back; after layout it must
        // show up as the same offset, (100 + 30, 100 − 20).
        box.Transform.LocalPosition += new Vector3(30, -20, 0);
        ui.Layout();

        Assert.Equal(new Vector2(130, 80), box.AnchoredPosition);

        box.AnchoredPosition = new Vector2(10, 10);
        // The box's pivot is its bottom-left corner, so the anchored position is also the
        // rectangle's minimum. No layout call is needed between the write and this read.
        Assert.Equal(new Vector2(10, 10), box.GetScreenRect().Min, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void ScaledCanvas_MapsReferenceUnitsToScreenPixels()
    {
        using var ui = new UiTestScene(450, 975);
        var box = ui.Box("Box", new Vector2(100, 200), new Vector2(300, 150));

        // The screen is 450 wide, 0.4 of the usual 1125, and each value shrinks by that factor:
        // 100 becomes 40 and 300 becomes 120. The height ratio, 975 / 2436, would give y = 80.05,
        // outside the tolerance.
        Assert.Equal(new Rect(40, 80, 120, 60), box.GetScreenRect(), new RectComparer(0.01f));
    }
}

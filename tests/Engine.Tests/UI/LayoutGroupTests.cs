/*
 * Checks where row, column and grid layout groups put their children, and how a column can resize
 * its children and itself. Each test turns the canvas scaler off, so screen rectangles read in the
 * same units as the sizes set here. It then sets up the group, adds children, runs one layout pass
 * through ui.Layout() and only then reads the rectangles, with y growing upward.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    // A 600×400 group at the screen's bottom-left, padding 10 left, 20 right, 30 top, 40 bottom, spacing 5.
    [Theory]
    [InlineData(false, TextAnchor.UpperLeft, new float[] { 10, 325, 10, 275, 10, 225 })]
    [InlineData(false, TextAnchor.LowerRight, new float[] { 470, 140, 470, 90, 470, 40 })]
    [InlineData(true, TextAnchor.UpperLeft, new float[] { 10, 325, 125, 325, 240, 325 })]
    [InlineData(true, TextAnchor.MiddleCenter, new float[] { 125, 182.5f, 240, 182.5f, 355, 182.5f })]
    public void RowsAndColumns_PlaceChildrenInsidePaddingWithSpacing(bool horizontal, TextAnchor alignment, float[] expectedBottomLefts)
    {
        // Upper-left column: the first child's bottom is 400 − 30 − 45 = 325, and each next one is
        // 45 + 5 = 50 lower. Lower right: x is 600 − 20 − 110 = 470 and the last child rests on
        // the bottom padding, 40. Centred row: the children take 3 × 110 + 2 × 5 = 340 of the
        // inner 570, so x starts at 10 + 230 / 2 = 125, and y is 40 + (330 − 45) / 2 = 182.5.
        using var ui = new UiTestScene();
        ui.Scaler.Enabled = false;
        var group = ui.Box("Group", Vector2.Zero, new Vector2(600, 400));
        HorizontalOrVerticalLayoutGroup layout = horizontal
            ? group.SceneObject.AddComponent<HorizontalLayoutGroup>()
            : group.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10, 20, 30, 40);
        layout.Spacing = 5;
        layout.ChildAlignment = alignment;
        var children = new List<RectTransform>();
        // The children start far from any expected place, so only the group can have put them
        // right.
        for (var i = 0; i < 3; i++) children.Add(ui.Box("Child" + i, new Vector2(999, 999), new Vector2(110, 45), group));
        // An inactive child must take no slot. If it did, the lower-right column would sit 50
        // higher and the centred row would shift left.
        ui.Box("Hidden", Vector2.Zero, new Vector2(110, 45), group).SceneObject.SetActive(false);

        ui.Layout();

        for (var i = 0; i < 3; i++)
        {
            var r = children[i].GetScreenRect();
            Assert.Equal(new Vector2(expectedBottomLefts[i * 2], expectedBottomLefts[i * 2 + 1]), r.Min, new Vector2Comparer(0.01f));
            Assert.Equal(new Vector2(110, 45), r.Size, new Vector2Comparer(0.01f));
        }
    }

    [Fact]
    public void Column_ControllingWidth_StretchesChildrenAndFitsItsHeight()
    {
        using var ui = new UiTestScene();
        ui.Scaler.Enabled = false;
        var group = ui.Box("Group", Vector2.Zero, new Vector2(300, 10));
        group.Pivot = new Vector2(0, 1);
        var layout = group.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlCrossSize = true;
        layout.FitContent = true;
        layout.Spacing = 10;
        layout.Padding = new RectOffset(5, 5, 5, 5);
        var a = ui.Box("A", Vector2.Zero, new Vector2(50, 100), group);
        ui.Box("B", Vector2.Zero, new Vector2(50, 60), group);

        ui.Layout();

        // Height is 5 + 100 + 10 + 60 + 5 = 180, replacing the initial 10. Width is the group's
        // 300 less 5 on either side, replacing the child's own 50.
        Assert.Equal(180, group.Rect.Height, 3);
        Assert.Equal(290, a.Rect.Width, 3);
    }

    [Fact]
    public void Grid_FillsRowsLeftToRightThenDown()
    {
        using var ui = new UiTestScene();
        ui.Scaler.Enabled = false;
        // A width of 340 holds exactly three columns: 3 × 100 + 2 × 20.
        var group = ui.Box("Grid", Vector2.Zero, new Vector2(340, 400));
        var grid = group.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(20, 10);
        var cells = new List<RectTransform>();
        // Cells start at 1 × 1, so their final size can only come from CellSize.
        for (var i = 0; i < 5; i++) cells.Add(ui.Box("Cell" + i, Vector2.Zero, new Vector2(1, 1), group));

        ui.Layout();

        // Cell 0 touches the top: 400 − 50 = 350. Cell 2 ends the first row at x = 2 × 120 = 240.
        // Cell 4 is second in the next row: x = 120, y = 350 − 60 = 290.
        Assert.Equal(new Rect(0, 350, 100, 50), cells[0].GetScreenRect(), new RectComparer(0.01f));
        Assert.Equal(new Rect(240, 350, 100, 50), cells[2].GetScreenRect(), new RectComparer(0.01f));
        Assert.Equal(new Rect(120, 290, 100, 50), cells[4].GetScreenRect(), new RectComparer(0.01f));
    }
}

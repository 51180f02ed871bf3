/*
 * Places children in equal cells, filling each row before the next. The setters go through Set, so
 * a changed value requests another arrangement. Arrange settles the column count first, because
 * the row count, block size and alignment offsets all follow from it, then hands each cell to
 * PlaceTopLeft.
 */
using System.Numerics;

namespace Boomstage.Engine.UI;

/// <summary>Children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private int columnCount;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount
    {
        get => columnCount;
        set => Set(ref columnCount, value);
    }

    protected override void Arrange(RectTransform self, List<RectTransform> items)
    {
        var padding = Padding;
        var size = self.Rect.Size;
        var innerWidth = size.X - padding.Horizontal;
        // The last cell has no gap after it, so one spacing is added to the width: 320 wide with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3 columns. The small constant absorbs
        // float rounding.
        var columns = ColumnCount > 0
            ? ColumnCount
            : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X)));
        // Capping at the item count keeps empty columns out of blockWidth, so a short single row
        // still aligns.
        columns = Math.Max(1, Math.Min(columns, Math.Max(1, items.Count)));
        var rows = items.Count == 0 ? 0 : (items.Count + columns - 1) / columns;

        var blockWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        var blockHeight = rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y;
        if (FitContent)
        {
            // Only the height is fitted; the columns were derived from the width.
            FitSelf(self, new Vector2(blockWidth + padding.Horizontal, blockHeight + padding.Vertical), false, true);
            size = self.Rect.Size;
        }

        var fraction = ChildAlignment.ToFraction();
        var startX = padding.Left + MathF.Max(0, innerWidth - blockWidth) * fraction.X;
        var startY = padding.Top + MathF.Max(0, size.Y - padding.Vertical - blockHeight) * (1 - fraction.Y);
        for (var i = 0; i < items.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            PlaceTopLeft(items[i], startX + column * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}

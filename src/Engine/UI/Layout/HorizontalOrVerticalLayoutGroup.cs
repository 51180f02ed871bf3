/*
 * Stacks children along one axis, which the subclass picks through IsVertical. Arrange measures
 * the children, optionally fits the group to them, then measures the group and places each child
 * with a running cursor. Lengths along the stack and across it are handled by the same code for
 * rows and columns, with Along picking the component.
 */
using System.Numerics;

namespace Boomstage.Engine.UI;

/// <summary>A row or a column of children.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlCrossSize;
    private bool childForceExpand;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Stretch children across the group (height of a row, width of a column).</summary>
    public bool ChildControlCrossSize
    {
        get => childControlCrossSize;
        set => Set(ref childControlCrossSize, value);
    }

    /// <summary>Share the group's length equally among the children.</summary>
    public bool ChildForceExpand
    {
        get => childForceExpand;
        set => Set(ref childForceExpand, value);
    }

    protected abstract bool IsVertical { get; }

    protected override void Arrange(RectTransform self, List<RectTransform> items)
    {
        var vertical = IsVertical;
        var padding = Padding;
        var axis = vertical ? 1 : 0;

        var total = 0f;
        var cross = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var s = SizeOf(items[i]);
            total += Along(s, axis);
            cross = MathF.Max(cross, Along(s, 1 - axis));
        }
        total += Spacing * Math.Max(0, items.Count - 1);

        if (FitContent)
        {
            var needed = vertical
                ? new Vector2(cross + padding.Horizontal, total + padding.Vertical)
                : new Vector2(total + padding.Horizontal, cross + padding.Vertical);
            // Only the stacking axis is resized, so the cross size in needed goes unused. This
            // must come before the group's size is read below.
            FitSelf(self, needed, !vertical, vertical);
        }

        var size = self.Rect.Size;
        var inner = new Vector2(size.X - padding.Horizontal, size.Y - padding.Vertical);
        var innerLength = Along(inner, axis);
        var innerCross = Along(inner, 1 - axis);
        // -1 means children keep their own lengths. With 320 inside, three children and gaps of
        // 10, each gets (320 - 20) / 3 = 100. If the gaps alone exceed the length, the result is
        // negative and also falls back to own lengths.
        var expandedLength = ChildForceExpand && items.Count > 0
            ? (innerLength - Spacing * (items.Count - 1)) / items.Count
            : -1f;
        // Expanded children fill the group, so no slack is left and the cursor starts at 0.
        if (expandedLength >= 0) total = innerLength;

        var fraction = ChildAlignment.ToFraction();
        // Fractions run bottom to top; placement here runs top to bottom.
        var alongFraction = vertical ? 1 - fraction.Y : fraction.X;
        var crossFraction = vertical ? fraction.X : 1 - fraction.Y;
        // Children longer than the group start at the leading padding and overflow at the far end.
        var cursor = MathF.Max(0, innerLength - total) * alongFraction;

        for (var i = 0; i < items.Count; i++)
        {
            var child = items[i];
            var s = SizeOf(child);
            var length = expandedLength >= 0 ? expandedLength : Along(s, axis);
            var crossSize = ChildControlCrossSize ? innerCross : Along(s, 1 - axis);
            // Not clamped: a child larger than the group across the stack gets a negative offset
            // unless its alignment fraction is 0.
            var crossOffset = (innerCross - crossSize) * crossFraction;
            if (vertical)
                PlaceTopLeft(child, padding.Left + crossOffset, padding.Top + cursor, new Vector2(crossSize, length));
            else
                PlaceTopLeft(child, padding.Left + cursor, padding.Top + crossOffset, new Vector2(length, crossSize));
            cursor += length + Spacing;
        }
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}

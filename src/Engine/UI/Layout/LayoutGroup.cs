using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// Places the active children of its object in a row, a column or a grid, inside the padding,
/// with spacing between them. Children are anchored at the top-left corner; their sizes stay
/// their own unless the group controls them.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutDriver
{
    private readonly List<RectTransform> children = new();
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private bool fitContent;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public RectOffset Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    /// <summary>Sets the group's own size along the axes it stacks on to what its children need.</summary>
    public bool FitContent
    {
        get => fitContent;
        set => Set(ref fitContent, value);
    }

    public void ArrangeChildren(RectTransform self)
    {
        children.Clear();
        var list = self.Transform.Children;
        for (var i = 0; i < list.Count; i++)
        {
            var obj = list[i].SceneObject;
            if (!obj.ActiveSelf) continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt is not null) children.Add(rt);
        }
        Arrange(self, children);
    }

    protected abstract void Arrange(RectTransform self, List<RectTransform> items);

    /// <summary>Stores a setting; a new value has the group arranged again on the next canvas pass.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutChanged();
    }

    /// <summary>A child's current size: its own when its anchors meet, else what it spans now.</summary>
    protected static Vector2 SizeOf(RectTransform child)
    {
        var size = child.Rect.Size;
        if (child.AnchorMin.X == child.AnchorMax.X) size.X = child.SizeDelta.X;
        if (child.AnchorMin.Y == child.AnchorMax.Y) size.Y = child.SizeDelta.Y;
        return size;
    }

    /// <summary>Puts a child's top-left corner at (x, y) measured from the parent's top-left, x right and y down.</summary>
    protected static void PlaceTopLeft(RectTransform child, float x, float y, Vector2 size)
    {
        var pivot = child.Pivot;
        var position = new Vector2(x + pivot.X * size.X, -(y + (1 - pivot.Y) * size.Y));
        var corner = new Vector2(0, 1);
        child.SetDriven(corner, corner, position, size);
    }

    /// <summary>Grows or shrinks the group itself so its children fit (when asked).</summary>
    protected static void FitSelf(RectTransform self, Vector2 needed, bool width, bool height)
    {
        var delta = self.SizeDelta;
        var current = self.Rect.Size;
        if (width) delta.X += needed.X - current.X;
        if (height) delta.Y += needed.Y - current.Y;
        if (delta == self.SizeDelta) return;
        self.SetDrivenSizeDelta(delta);
        self.Apply();
    }
}

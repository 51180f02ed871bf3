namespace Boomstage.Engine.UI;

/// <summary>A component that places its object's children (layout groups, the paging scroll view's content).</summary>
public interface ILayoutDriver
{
    /// <summary>Called in the canvas pass after <paramref name="self"/> is placed and before its children are.</summary>
    void ArrangeChildren(RectTransform self);
}

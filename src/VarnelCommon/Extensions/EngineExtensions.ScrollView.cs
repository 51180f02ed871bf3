using System.Numerics;
using Boomstage.Engine.UI;

namespace VarnelCommon.Extensions;

public static partial class EngineExtensions
{
    /// <summary>
    /// Lays the scroll view out, then gives the content offset that brings <paramref name="child"/>
    /// into view: minus the sum of the viewport's and the child's local positions.
    /// </summary>
    public static Vector2 FitIntoView(this ScrollRect scrollView, RectTransform child)
    {
        scrollView.GetComponentInParent<Canvas>(includeInactive: true)?.ForceUpdate();
        var viewport = scrollView.ViewRect.Transform.LocalPosition;
        var local = child.Transform.LocalPosition;
        return -(new Vector2(viewport.X, viewport.Y) + new Vector2(local.X, local.Y));
    }
}

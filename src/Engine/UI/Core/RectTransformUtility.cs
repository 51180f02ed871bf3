using System.Numerics;

namespace Boomstage.Engine.UI;

public static class RectTransformUtility
{
    /// <summary>True when the screen point lies inside the rectangle as it is placed on screen now (rotation and scale included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, UiCamera? camera = null)
    {
        rect.RefreshChain();
        rect.UpdateScreenCorners();
        return rect.ScreenContains(screenPoint);
    }

    /// <summary>The screen point in the rectangle's local units (relative to its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, UiCamera? camera, out Vector2 localPoint)
    {
        localPoint = rect.ScreenToLocal(screenPoint);
        return true;
    }
}

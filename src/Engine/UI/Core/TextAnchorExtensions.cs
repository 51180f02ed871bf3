using System.Numerics;

namespace Boomstage.Engine.UI;

public static class TextAnchorExtensions
{
    /// <summary>The anchor as fractions of the free space: x 0 left to 1 right, y 0 bottom to 1 top.</summary>
    public static Vector2 ToFraction(this TextAnchor anchor)
    {
        var i = (int)anchor;
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }
}

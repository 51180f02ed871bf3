/*
 * Picks which component of sizeDelta SetSizeWithCurrentAnchors solves for, X or Y.
 */
namespace Boomstage.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}

namespace Game.Common;

/// <summary>The side of the struck object that was hit, relative to its own up axis in the x-y plane.</summary>
public enum Direction
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}

/*
 * Lets assertions accept rectangles whose position and size each differ by no more than a given
 * tolerance, inclusive.
 */
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

internal sealed class RectComparer(float tolerance) : IEqualityComparer<Rect>
{
    public bool Equals(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance
        && MathF.Abs(a.Width - b.Width) <= tolerance && MathF.Abs(a.Height - b.Height) <= tolerance;

    /// <summary>
    /// Rectangles that count as equal must share a hash code, and near-equal ones can differ in any
    /// component, so one constant serves all.
    /// </summary>
    public int GetHashCode(Rect r) => 0;
}

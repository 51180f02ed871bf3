/*
 * Compares vectors axis by axis, within an inclusive tolerance.
 */
using System.Numerics;

namespace Boomstage.Engine.Tests.UI;

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    /// <summary>
    /// Constant, because vectors that compare equal must share a hash.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

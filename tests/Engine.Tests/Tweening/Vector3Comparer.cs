using System.Numerics;

namespace Boomstage.Engine.Tests.Tweening;

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}

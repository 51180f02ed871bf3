using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;

namespace VarnelCommon.Extensions;

public static partial class BoundsExtensions
{
    /// <summary>A point drawn uniformly inside the box, each axis from its minimum to its maximum, both included.</summary>
    public static Vector3 RandomPointInBounds(this Bounds bounds, EngineRandom random)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        return new Vector3(random.Range(min.X, max.X), random.Range(min.Y, max.Y), random.Range(min.Z, max.Z));
    }
}

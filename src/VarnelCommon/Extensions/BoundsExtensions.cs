/*
 * Draws a random point in a box with one draw per axis, from the shared random source or one the
 * caller passes.
 */
using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;

namespace VarnelCommon.Extensions;

public static partial class BoundsExtensions
{
    public static Vector3 RandomPointInBounds(this Bounds bounds) => RandomPointInBounds(bounds, SharedRandom.Current);

    /// <summary>Each coordinate uniform between the box's minimum and maximum, both included.</summary>
    public static Vector3 RandomPointInBounds(this Bounds bounds, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var min = bounds.Min;
        var max = bounds.Max;
        // The draws run in the order X, Y, Z; reordering them changes the points a seeded source
        // gives.
        return new Vector3(random.Range(min.X, max.X), random.Range(min.Y, max.Y), random.Range(min.Z, max.Z));
    }
}

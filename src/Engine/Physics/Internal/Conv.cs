/*
 * Copies components one for one in both directions, without changing axes, units or quaternion
 * order; nothing is normalised or checked on the way.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Boomstage.Engine.Physics.Internal;

/// <summary>Converts between the engine's System.Numerics types and Jitter2's own.</summary>
internal static class Conv
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToN(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToN(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}

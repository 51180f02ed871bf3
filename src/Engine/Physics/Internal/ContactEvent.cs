using System.Numerics;

namespace Boomstage.Engine.Physics.Internal;

/// <summary>One side of a pair that began touching, queued until the step is over.</summary>
internal readonly record struct ContactEvent(
    Collider This,
    Collider Other,
    Vector3 RelativeVelocity,
    Vector3 Impulse,
    int FirstPoint,
    int PointCount,
    bool Trigger);

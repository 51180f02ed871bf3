using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Boomstage.Engine.Physics.Internal;

/// <summary>A convex hull around a point cloud (a mesh collider's vertices).</summary>
internal sealed class HullColliderShape : PointCloudShape, IColliderShape
{
    public HullColliderShape(Collider collider, ReadOnlySpan<JVector> points) : base(points)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

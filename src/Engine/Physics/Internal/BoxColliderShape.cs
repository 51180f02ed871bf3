/*
 * Box shape that carries its collider, so LayerFilter can get from a tree proxy to it.
 */
using Jitter2.Collision.Shapes;

namespace Boomstage.Engine.Physics.Internal;

internal sealed class BoxColliderShape : BoxShape, IColliderShape
{
    public BoxColliderShape(Collider collider, Jitter2.LinearMath.JVector size) : base(size)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

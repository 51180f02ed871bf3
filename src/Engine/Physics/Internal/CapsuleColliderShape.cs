/*
 * Capsule shape that carries its collider, so LayerFilter can get from a tree proxy to it.
 */
using Jitter2.Collision.Shapes;

namespace Boomstage.Engine.Physics.Internal;

internal sealed class CapsuleColliderShape : CapsuleShape, IColliderShape
{
    public CapsuleColliderShape(Collider collider, float radius, float length) : base(radius, length)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

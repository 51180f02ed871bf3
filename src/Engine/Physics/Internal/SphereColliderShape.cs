/*
 * Sphere shape that carries its collider, so LayerFilter can read layer and body from it.
 */
using Jitter2.Collision.Shapes;

namespace Boomstage.Engine.Physics.Internal;

internal sealed class SphereColliderShape : SphereShape, IColliderShape
{
    public SphereColliderShape(Collider collider, float radius) : base(radius)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

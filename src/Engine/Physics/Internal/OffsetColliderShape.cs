using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Boomstage.Engine.Physics.Internal;

/// <summary>A plain shape moved and turned inside its body (collider centre, child collider, centre of mass).</summary>
internal sealed class OffsetColliderShape : TransformedShape, IColliderShape
{
    public OffsetColliderShape(Collider collider, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

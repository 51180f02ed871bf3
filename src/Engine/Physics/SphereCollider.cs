/*
 * Gives the collider base class a sphere's volume, physics shape and world bounds, all worked out
 * from one radius and the centre. Setting the radius calls ShapeChanged.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Boomstage.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override float LocalVolume => 4f / 3f * MathF.PI * radius * radius * radius;

    internal override RigidBodyShape CreateShape(in Matrix4x4 colliderToBody, Vector3 centerOfMass)
    {
        Decompose(colliderToBody, out var scale, out _);
        // The largest axis wins, so radius 0.5 under scale (1, 2, 3) gives 1.5 and the shape stays
        // a true sphere.
        var r = Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        var offset = Vector3.Transform(Center, colliderToBody) - centerOfMass;
        // Turning a sphere changes nothing, so the rotation is dropped and only the offset can
        // call for a wrapped shape.
        return IsPlain(offset, Quaternion.Identity)
            ? new SphereColliderShape(this, r)
            : Offset(new SphereShape(r), offset, Quaternion.Identity);
    }

    internal override Bounds ComputeBounds(in Matrix4x4 localToWorld)
    {
        var r = MathF.Abs(radius) * MaxScale(localToWorld);
        return new Bounds(Vector3.Transform(Center, localToWorld), new Vector3(2f * r));
    }
}

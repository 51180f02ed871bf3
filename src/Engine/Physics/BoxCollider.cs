/*
 * Supplies the box's volume, physics shape and world bounds to the collider base. Setting the size
 * marks the attached body's shapes for rebuilding, and CreateShape then bakes scale, offset and
 * rotation into a new shape.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Boomstage.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's own space (its scale applies).</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override float LocalVolume => MathF.Abs(size.X * size.Y * size.Z);

    internal override RigidBodyShape CreateShape(in Matrix4x4 colliderToBody, Vector3 centerOfMass)
    {
        Decompose(colliderToBody, out var scale, out var rotation);
        // Positive turns negative sizes around and lifts zero to a tiny extent, so the shape never
        // has a flat side.
        var s = Conv.ToJ(new Vector3(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z)));
        var offset = Vector3.Transform(Center, colliderToBody) - centerOfMass;
        // An offset or turned box needs the wrapper, because the plain shape sits unturned at the
        // centre of mass.
        return IsPlain(offset, rotation) ? new BoxColliderShape(this, s) : Offset(new BoxShape(s), offset, rotation);
    }

    internal override Bounds ComputeBounds(in Matrix4x4 localToWorld) => BoxBounds(Center, size * 0.5f, localToWorld);
}

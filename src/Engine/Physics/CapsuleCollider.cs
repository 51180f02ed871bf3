/*
 * Describes a capsule by radius, whole height and axis, and turns that into a volume, a physics
 * shape and world bounds. Jitter2 wants only the straight part between the round ends, so each
 * calculation takes the two radii off the height and stops at zero, which leaves a sphere when the
 * height is too short. Changing a dimension marks the attached body's shapes for rebuilding.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Boomstage.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> along <see cref="Direction"/> (0 = x, 1 = y, 2 = z).
/// <see cref="Height"/> is the whole length including both round ends.
/// </summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            // The unsigned cast makes negative values huge, so one comparison rejects both ends of
            // the range.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Direction is 0 (x), 1 (y) or 2 (z).");
            direction = value;
            ShapeChanged();
        }
    }

    internal override float LocalVolume
    {
        get
        {
            var r = MathF.Abs(radius);
            var straight = MathF.Max(0f, MathF.Abs(height) - 2f * r);
            // Cylinder plus one full sphere for the two ends, with πr² factored out. The defaults,
            // radius 0.5 and height 2, leave a straight part of 1 and give about 1.31.
            return MathF.PI * r * r * (straight + 4f / 3f * r);
        }
    }

    internal override RigidBodyShape CreateShape(in Matrix4x4 colliderToBody, Vector3 centerOfMass)
    {
        Decompose(colliderToBody, out var scale, out var rotation);
        var along = direction switch { 0 => scale.X, 1 => scale.Y, _ => scale.Z };
        // The cross-section must stay round, so under uneven scale the larger of the two sideways
        // scales sets the radius.
        var across = direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        var r = Positive(radius * across);
        // Subtracts the radius after scaling: height 2 and radius 0.5, stretched 2 along the axis
        // only, give 4 - 1 = 3.
        var length = MathF.Max(0f, MathF.Abs(height) * along - 2f * r);

        // Jitter2's capsule runs along y; turn it onto the chosen axis.
        var axisTurn = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        // The right-hand rotation applies first, so the capsule is laid on its own axis before the
        // collider's rotation turns it.
        var turn = rotation * axisTurn;
        var offset = Vector3.Transform(Center, colliderToBody) - centerOfMass;
        return IsPlain(offset, turn) ? new CapsuleColliderShape(this, r, length) : Offset(new CapsuleShape(r, length), offset, turn);
    }

    internal override Bounds ComputeBounds(in Matrix4x4 localToWorld)
    {
        var axis = direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var r = MathF.Abs(radius);
        // Distance from the centre to each end sphere's centre, 0.5 with the defaults. The result
        // joins the boxes around both spheres, which also covers the straight part between them.
        var half = MathF.Max(0f, MathF.Abs(height) * 0.5f - r);
        var a = BoxBounds(Center + axis * half, new Vector3(r), localToWorld);
        a.Encapsulate(BoxBounds(Center - axis * half, new Vector3(r), localToWorld));
        return a;
    }
}

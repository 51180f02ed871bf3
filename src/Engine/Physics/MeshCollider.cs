using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics.Internal;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Boomstage.Engine.Physics;

/// <summary>
/// The convex hull of a vertex list in the object's own space. Concave meshes collide as their hull.
/// Fewer than four points, or points all in one plane, give no volume and are refused.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];

    /// <summary>The hull's points; the array is copied.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices;

    public void SetVertices(ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 4) throw new ArgumentException("A convex hull needs at least four points.", nameof(points));
        vertices = points.ToArray();
        ShapeChanged();
    }

    internal override Vector3 LocalCenter
    {
        get
        {
            if (vertices.Length == 0) return Vector3.Zero;
            var sum = Vector3.Zero;
            foreach (var v in vertices) sum += v;
            return sum / vertices.Length;
        }
    }

    internal override float LocalVolume
    {
        get
        {
            var b = LocalBox();
            return MathF.Max(b.Size.X * b.Size.Y * b.Size.Z, 1e-9f);
        }
    }

    internal override RigidBodyShape CreateShape(in Matrix4x4 colliderToBody, Vector3 centerOfMass)
    {
        if (vertices.Length < 4) throw new InvalidOperationException($"Mesh collider on '{Name}' has no vertices.");
        var points = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) points[i] = Conv.ToJ(Vector3.Transform(vertices[i], colliderToBody) - centerOfMass);
        try
        {
            return new HullColliderShape(this, points);
        }
        catch (InvalidOperationException)
        {
            // Flat or shrunk to nothing (a scale tween at its end): collide as a thin box instead.
            var box = ComputeBounds(colliderToBody);
            var size = Vector3.Max(box.Size, new Vector3(1e-3f));
            var offset = box.Center - centerOfMass;
            return Offset(new BoxShape(Conv.ToJ(size)), offset, Quaternion.Identity);
        }
    }

    internal override Bounds ComputeBounds(in Matrix4x4 localToWorld)
    {
        if (vertices.Length == 0) return new Bounds(localToWorld.Translation, Vector3.Zero);
        var first = Vector3.Transform(vertices[0], localToWorld);
        var b = new Bounds(first, Vector3.Zero);
        for (var i = 1; i < vertices.Length; i++) b.Encapsulate(Vector3.Transform(vertices[i], localToWorld));
        return b;
    }

    private Bounds LocalBox() => ComputeBounds(Matrix4x4.Identity);
}

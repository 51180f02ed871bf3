/*
 * Throws a DegenerateBodyException naming the scene object when a pose, a collider's scaled volume
 * or a body's inertia is unusable. Pose and Shape read only the transform and the collider, so the
 * world runs them before it creates a body. Mass reads the inverse inertia held by the solver, so
 * it can run only once the body has its shapes and mass.
 */
using System.Numerics;
using Boomstage.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Boomstage.Engine.Physics.Internal;

/// <summary>What a body must satisfy before the solver sees it; the solver itself only fails later, mid-step, with no name.</summary>
internal static class BodyCheck
{
    // A cube of a tenth of a millimetre; anything smaller has no usable inertia in single precision.
    private const float MinVolume = 1e-12f;

    public static void Pose(Transform frame)
    {
        if (!Finite(frame.Position)) throw Refused(frame, $"its position {frame.Position} is not finite.");
        var q = frame.Rotation;
        if (!(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W)) || !(q.LengthSquared() > 0f))
            throw Refused(frame, $"its rotation {q} is not a finite rotation.");
    }

    public static void Shape(Collider c)
    {
        var m = c.Transform.LocalToWorldMatrix;
        if (!Finite(m)) throw Refused(c.Transform, $"the {c.GetType().Name}'s world matrix is not finite.");
        var volume = c.LocalVolume * MathF.Abs(m.GetDeterminant());
        // Written as a negated comparison so that NaN is refused too. A local volume of 1 under a
        // scale of (1, 1, 0) has determinant 0, hence volume 0, and is refused.
        if (!(volume >= MinVolume) || !float.IsFinite(volume))
            throw Refused(c.Transform, $"the {c.GetType().Name} has no size (volume {volume} m³).");
    }

    public static void Mass(Transform frame, RigidBody b)
    {
        var i = b.InverseInertia;
        // One test covers all six entries, because a NaN or infinity in any of them carries into
        // the sum.
        var finite = float.IsFinite(i.M11 + i.M12 + i.M13 + i.M22 + i.M23 + i.M33) && float.IsFinite(b.Mass) && b.Mass > 0f;
        if (!finite || !JSymmetricMatrix.Inverse(i, out _))
            throw Refused(frame, "its inertia cannot be inverted.");
    }

    private static DegenerateBodyException Refused(Transform t, string reason) => new(t.SceneObject.Name, reason);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(in Matrix4x4 m) =>
        float.IsFinite(m.M11 + m.M12 + m.M13 + m.M14) && float.IsFinite(m.M21 + m.M22 + m.M23 + m.M24)
        && float.IsFinite(m.M31 + m.M32 + m.M33 + m.M34) && float.IsFinite(m.M41 + m.M42 + m.M43 + m.M44);
}

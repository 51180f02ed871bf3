using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Boomstage.Engine.Physics;

/// <summary>A hinge, as at a knee or elbow: the bodies turn about <see cref="Joint.Axis"/> between <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees.</summary>
public sealed class HingeJoint : Joint
{
    public float MinAngle { get; set; } = -90f;

    public float MaxAngle { get; set; } = 90f;

    /// <summary>False lets the hinge turn all the way round.</summary>
    public bool UseLimits { get; set; } = true;

    internal override void Build(JWorld world, RigidBody self, RigidBody other, JVector anchor, JVector axis)
    {
        var limit = UseLimits ? AngularLimit.FromDegree(MinAngle, MaxAngle) : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, other, self, anchor, axis, limit, JointDrive.None);
        Constraints.AddRange(hinge.Constraints);
    }
}

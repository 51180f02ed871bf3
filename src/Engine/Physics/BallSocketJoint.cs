using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Boomstage.Engine.Physics;

/// <summary>
/// A ball-and-socket link, as at a shoulder or hip: the bodies share the pivot, the twist axis may swing
/// up to <see cref="SwingLimit"/> degrees away from where it started, and the bodies may twist about it
/// between <see cref="TwistMin"/> and <see cref="TwistMax"/> degrees.
/// </summary>
public sealed class BallSocketJoint : Joint
{
    public float SwingLimit { get; set; } = 45f;

    public float TwistMin { get; set; } = -30f;

    public float TwistMax { get; set; } = 30f;

    internal override void Build(JWorld world, RigidBody self, RigidBody other, JVector anchor, JVector axis)
    {
        // Body 1 is the connected (parent) body, so limits read as the child turning relative to it.
        var socket = world.CreateConstraint<BallSocket>(other, self);
        socket.Initialize(anchor);
        Constraints.Add(socket);

        var swing = world.CreateConstraint<ConeLimit>(other, self);
        swing.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0f, 179f)));
        Constraints.Add(swing);

        var twist = world.CreateConstraint<TwistAngle>(other, self);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(Math.Clamp(TwistMin, -179f, 0f), Math.Clamp(TwistMax, 0f, 179f)));
        Constraints.Add(twist);
    }
}

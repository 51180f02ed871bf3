using System.Numerics;
using Boomstage.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace Boomstage.Engine.Physics;

/// <summary>
/// Links this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> (or to the world when it
/// is null) at <see cref="Anchor"/>. The link is made when both bodies are in the world, from their
/// poses at that moment, and undone when either leaves. Linked bodies do not collide with each other.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> constraints = new();

    private protected Joint()
    {
    }

    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The pivot in this object's own space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The main axis in this object's own space: the hinge axis, or the twist axis of a ball joint.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>True while the link is in the world.</summary>
    public bool IsLinked => constraints.Count > 0;

    internal PhysicsWorld? World { get; private set; }

    internal List<Constraint> Constraints => constraints;

    /// <summary>The two bodies the live link joins (other is null for the world).</summary>
    internal Internal.PhysicsBody? LinkedSelf { get; set; }

    internal Internal.PhysicsBody? LinkedOther { get; set; }

    protected override void OnEnable()
    {
        World = SceneObject.Runtime?.TryGetSystem<PhysicsWorld>();
        World?.AddJoint(this);
    }

    protected override void OnDisable()
    {
        World?.RemoveJoint(this);
        World = null;
    }

    /// <summary>Makes the Jitter2 constraints for the link; <paramref name="anchor"/> and <paramref name="axis"/> are in world space.</summary>
    internal abstract void Build(JWorld world, RigidBody self, RigidBody other, Jitter2.LinearMath.JVector anchor, Jitter2.LinearMath.JVector axis);
}

using System.Numerics;
using Boomstage.Engine.Scenes;
using Jitter2.Dynamics;

namespace Boomstage.Engine.Physics.Internal;

/// <summary>
/// One Jitter2 body and the colliders it carries: a <see cref="Rigidbody"/>'s, or a lone static collider's.
/// The body's position is its centre of mass; <see cref="Frame"/> is the scene transform it follows.
/// It tells its world when its frame moves or its shapes go stale, so the world's passes visit only bodies that
/// are awake or were changed.
/// </summary>
internal sealed class PhysicsBody : ITransformWatcher
{
    private readonly PhysicsWorld world;
    private int movedMark;

    public PhysicsBody(PhysicsWorld world, RigidBody body, Transform frame, Rigidbody? owner)
    {
        this.world = world;
        Body = body;
        Frame = frame;
        Owner = owner;
        movedMark = world.MoveMark;
    }

    public RigidBody Body { get; }

    public Transform Frame { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Centre of mass in the frame's own axes (unscaled).</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>The frame's <see cref="Transform.Version"/> when body and frame last agreed.</summary>
    public int SyncedVersion { get; set; } = -1;

    public Vector3 SyncedScale { get; set; }

    public bool ShapesDirty { get; private set; } = true;

    /// <summary>How many of its colliders are triggers; bodies with none skip the trigger probe.</summary>
    public int TriggerCount { get; set; }

    /// <summary>
    /// The velocity the body came into the current step with, before the solver acted: the speed at which
    /// it meets whatever it touches during the step.
    /// </summary>
    public Vector3 VelocityBeforeStep { get; set; }

    public Vector3 AngularVelocityBeforeStep { get; set; }

    /// <summary>Where a kinematic body's centre was when its step began, for testing along its path.</summary>
    public Jitter2.LinearMath.JVector PositionBeforeStep { get; set; }

    public bool IsStatic => Owner is null;

    public bool IsKinematic => Owner is { IsKinematic: true };

    /// <summary>A kinematic body that leaves dynamic ones to its own probe instead of the solver, so it never shoves them.</summary>
    public bool PassesThroughDynamic => Owner is { IsKinematic: true, PushesWhenKinematic: false };

    /// <summary>Its probe reports dynamic bodies too: a trigger, or a kinematic body that passes through them.</summary>
    public bool SensesDynamic => TriggerCount > 0 || PassesThroughDynamic;

    /// <summary>
    /// Whether the body may have moved or changed shape this step (a new body has). The sensor pass keeps last
    /// step's answer for a pair of bodies neither of which moved, instead of testing their shapes again.
    /// </summary>
    public bool MovedThisStep
    {
        get => movedMark == world.MoveMark;
        set => movedMark = value ? world.MoveMark : world.MoveMark - 1;
    }

    /// <summary>The pairs this body's sensor probes found in the step of <see cref="SensedAtStep"/>.</summary>
    public List<(Collider Source, Collider Other)> SensedPairs { get; } = new();

    public long SensedAtStep { get; set; } = -1;

    /// <summary>Index in the world's body list, for swap-free removal in add order.</summary>
    public int Slot { get; set; } = -1;

    /// <summary>Set while some joint links this body, so its jointed partners do not collide with it.</summary>
    public int JointCount { get; set; }

    public void MarkShapesDirty()
    {
        ShapesDirty = true;
        world.Touch(this);
    }

    void ITransformWatcher.TransformChanged() => world.Touch(this);

    public void ClearShapesDirty() => ShapesDirty = false;

    public Vector3 FramePositionFromBody()
    {
        var q = Conv.ToN(Body.Orientation);
        return Conv.ToN(Body.Position) - Vector3.Transform(CenterOfMass, q);
    }
}

using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics.Internal;
using Boomstage.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Boomstage.Engine.Physics;

/// <summary>
/// Makes its scene object a simulated body carrying the colliders on it and below it (down to the next
/// rigid body). A dynamic body writes its pose to the transform after each physics step; a kinematic
/// one follows its transform and pushes dynamic bodies out of its way. Values set while the object is
/// inactive are kept and used when it becomes active.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool detectCollisions = true;
    private bool continuousCollision;
    private bool pushesWhenKinematic = true;
    private Vector3? customCenterOfMass;
    private bool inertiaAxesReset;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool wakeRequested;

    internal PhysicsBody? Body { get; set; }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Forces of <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> waiting for the next step, as impulses per second.</summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    internal RigidBody? Jitter => Body?.Body;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            mass = value;
            if (Body is not null) World!.ApplyMass(Body);
        }
    }

    /// <summary>A kinematic body is moved by code (through its transform) and is not pushed by anything.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            var current = Velocity;
            isKinematic = value;
            if (Body is null) return;
            if (value)
            {
                // Kinematic bodies report only what code sets; a body just pinned stands still.
                velocity = Vector3.Zero;
                angularVelocity = Vector3.Zero;
                World!.SetMotion(Body, MotionType.Kinematic);
            }
            else
            {
                World!.SetMotion(Body, MotionType.Dynamic);
                var b = Body.Body;
                b.Velocity = Conv.ToJ(velocity == Vector3.Zero ? current : velocity);
                b.AngularVelocity = Conv.ToJ(angularVelocity);
                velocity = Vector3.Zero;
                angularVelocity = Vector3.Zero;
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Jitter is { } b) b.AffectedByGravity = value;
        }
    }

    /// <summary>False takes the body out of all contacts (line tests still see its colliders).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            if (Body is not null) World!.OnBodyFilterChanged(Body);
        }
    }

    /// <summary>
    /// False: while kinematic, the body goes through dynamic bodies without moving them, and its meeting with
    /// each is still reported as a collision at the speed it met it. Something moved by code that should only
    /// feel what it touches, not shove it aside as if it were infinitely heavy.
    /// </summary>
    public bool PushesWhenKinematic
    {
        get => pushesWhenKinematic;
        set
        {
            if (pushesWhenKinematic == value) return;
            pushesWhenKinematic = value;
            if (Body is not null) World!.OnBodyFilterChanged(Body);
        }
    }

    /// <summary>Always use continuous collision, not only above the world's speed threshold.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set => continuousCollision = value;
    }

    /// <summary>World velocity in m/s. A kinematic body reports what code last set; a sleeping body reports zero.</summary>
    public Vector3 Velocity
    {
        get
        {
            var b = Jitter;
            if (b is null || isKinematic) return velocity;
            return b.IsActive || wakeRequested ? Conv.ToN(b.Velocity) : Vector3.Zero;
        }
        set
        {
            var b = Jitter;
            if (b is null || isKinematic)
            {
                velocity = value;
                return;
            }
            b.Velocity = Conv.ToJ(value);
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>World angular velocity in rad/s (axis times speed).</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            var b = Jitter;
            if (b is null || isKinematic) return angularVelocity;
            return b.IsActive || wakeRequested ? Conv.ToN(b.AngularVelocity) : Vector3.Zero;
        }
        set
        {
            var b = Jitter;
            if (b is null || isKinematic)
            {
                angularVelocity = value;
                return;
            }
            b.AngularVelocity = Conv.ToJ(value);
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>
    /// Centre of mass in the object's own axes, relative to its origin. By default it is the volume-weighted
    /// centre of the body's colliders; setting it pins it until <see cref="ResetCenterOfMass"/>.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => Body?.CenterOfMass ?? customCenterOfMass ?? Vector3.Zero;
        set
        {
            customCenterOfMass = value;
            Body?.MarkShapesDirty();
            if (Body is not null) World!.RebuildNow(Body);
        }
    }

    internal Vector3? CustomCenterOfMass => customCenterOfMass;

    public Vector3 WorldCenterOfMass => Jitter is { } b ? Conv.ToN(b.Position) : Transform.TransformPoint(CenterOfMass);

    public void ResetCenterOfMass()
    {
        customCenterOfMass = null;
        Body?.MarkShapesDirty();
        if (Body is not null) World!.RebuildNow(Body);
    }

    /// <summary>
    /// Setting the rotation of the inertia tensor to identity keeps its moments about the object's own
    /// axes and drops the cross terms, so the body spins as if its mass were laid out along those axes.
    /// Only identity is supported.
    /// </summary>
    public Quaternion InertiaTensorRotation
    {
        get => Quaternion.Identity;
        set
        {
            if (MathF.Abs(MathF.Abs(value.W) - 1f) > 1e-5f)
                throw new NotSupportedException("Only the identity inertia tensor rotation is supported.");
            inertiaAxesReset = true;
            if (Body is not null) World!.ApplyMass(Body);
        }
    }

    internal bool InertiaAxesReset => inertiaAxesReset;

    /// <summary>Principal moments about the object's own axes (the diagonal of the inertia tensor).</summary>
    public Vector3 InertiaTensor
    {
        get
        {
            if (Jitter is not { } b) return Vector3.One * mass;
            if (!JSymmetricMatrix.Inverse(b.InverseInertia, out var inertia)) return Vector3.Zero;
            return new Vector3(inertia.M11, inertia.M22, inertia.M33);
        }
    }

    public Vector3 Position => Jitter is { } b && Body is { } pb ? pb.FramePositionFromBody() : Transform.Position;

    public Quaternion Rotation => Jitter is { } b ? Conv.ToN(b.Orientation) : Transform.Rotation;

    /// <summary>True while the body rests and the solver skips it. A body woken in code counts as awake at once.</summary>
    public bool IsSleeping => Jitter is { } b && !b.IsActive && !wakeRequested;

    public void WakeUp()
    {
        if (Jitter is not { } b || b.IsActive) return;
        b.SetActivationState(true);
        if (!wakeRequested) World!.WokenByCode(this);
        wakeRequested = true;
    }

    public void Sleep()
    {
        wakeRequested = false;
        Jitter?.SetActivationState(false);
    }

    /// <summary>World box around all the body's colliders.</summary>
    public Bounds Bounds
    {
        get
        {
            var colliders = Body?.Colliders;
            if (colliders is null || colliders.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = colliders[0].Bounds;
            for (var i = 1; i < colliders.Count; i++) b.Encapsulate(colliders[i].Bounds);
            return b;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Jitter is not { } b || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * mass; break;
            case ForceMode.Impulse: b.ApplyImpulse(Conv.ToJ(force)); break;
            case ForceMode.VelocityChange: b.ApplyImpulse(Conv.ToJ(force * mass)); break;
        }
        World!.Touch(Body!);
        WakeUp();
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Jitter is not { } b || isKinematic) return;
        var centre = Conv.ToN(b.Position);
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - centre, force), mode);
    }

    /// <summary>Torque in world axes; the impulse modes turn the body at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Jitter is not { } b || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingTorque += ScaleByInertia(b, torque); break;
            case ForceMode.Impulse: ApplyAngularImpulse(b, torque); break;
            case ForceMode.VelocityChange: ApplyAngularImpulse(b, ScaleByInertia(b, torque)); break;
        }
        World!.Touch(Body!);
        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>. Bodies whose bounds lie wholly
    /// farther than <paramref name="explosionRadius"/> are untouched. The strength falls off linearly
    /// from full at the centre to zero at the radius, measured to the nearest point of the body's
    /// bounds; the push acts at that point, so off-centre bodies also spin. Its direction runs from a
    /// centre moved <paramref name="upwardsModifier"/> metres down (which lifts bodies) to the body's
    /// centre of mass. A radius of zero or less pushes at full strength at any distance.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Jitter is not { } b || isKinematic) return;
        var bounds = Bounds;
        var nearest = Vector3.Clamp(explosionPosition, bounds.Min, bounds.Max);
        var distance = Vector3.Distance(nearest, explosionPosition);
        var falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }

        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = Conv.ToN(b.Position) - from;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForceAtPosition(direction * (explosionForce * falloff), nearest, mode);
    }

    protected override void OnEnable()
    {
        World = SceneObject.Runtime?.TryGetSystem<PhysicsWorld>();
        World?.AddRigidbody(this);
    }

    protected override void OnDisable()
    {
        World?.RemoveRigidbody(this);
        World = null;
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        wakeRequested = false;
    }

    internal void AfterStep() => wakeRequested = false;

    private static Vector3 ScaleByInertia(RigidBody b, Vector3 angularAcceleration)
    {
        // τ = I α, with I the world inertia: invert the world inverse inertia.
        ref var data = ref b.Data;
        if (!JSymmetricMatrix.Inverse(data.InverseInertiaWorld, out var inertia)) return Vector3.Zero;
        return Conv.ToN(JVector.Transform(Conv.ToJ(angularAcceleration), inertia));
    }

    private static void ApplyAngularImpulse(RigidBody b, Vector3 impulse)
    {
        ref var data = ref b.Data;
        var change = JVector.Transform(Conv.ToJ(impulse), data.InverseInertiaWorld);
        b.AngularVelocity += change;
    }
}

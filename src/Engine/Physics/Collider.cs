using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics.Internal;
using Boomstage.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Boomstage.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on its object
/// or above it; without one it is static and follows its object when code moves it. It takes part in
/// the world only while it is active and enabled.
/// </summary>
public abstract class Collider : Component
{
    private const float MinExtent = 1e-4f;

    private bool isTrigger;
    private PhysicsMaterial material = PhysicsMaterial.Default;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps (<see cref="ITriggerEnterHandler"/>) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.OnColliderFilterChanged(this);
        }
    }

    public PhysicsMaterial Material
    {
        get => material;
        set
        {
            material = value ?? PhysicsMaterial.Default;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>World axis-aligned box around the collider, from its object's current pose.</summary>
    public Bounds Bounds => ComputeBounds(Transform.LocalToWorldMatrix);

    internal PhysicsWorld? World { get; private set; }

    internal PhysicsBody? Body { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    internal int Layer { get; private set; }

    /// <summary>Stable id within its world, for pair keys; 0 until first attached.</summary>
    internal int PairId { get; set; }

    protected override void OnEnable()
    {
        Layer = SceneObject.Layer;
        SceneObject.LayerChanged += OnLayerChanged;
        World = SceneObject.Runtime?.TryGetSystem<PhysicsWorld>();
        World?.AttachCollider(this);
    }

    protected override void OnDisable()
    {
        SceneObject.LayerChanged -= OnLayerChanged;
        World?.DetachCollider(this);
        World = null;
    }

    /// <summary>Call after changing a size so the body rebuilds its shapes before the next step.</summary>
    private protected void ShapeChanged() => Body?.MarkShapesDirty();

    /// <summary>The Jitter2 shape in the body's frame, given the collider-to-body matrix and the body's centre of mass.</summary>
    internal abstract RigidBodyShape CreateShape(in Matrix4x4 colliderToBody, Vector3 centerOfMass);

    /// <summary>Centre of the shape in the collider's own space.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>Rough volume in the collider's own space, to weight the automatic centre of mass.</summary>
    internal abstract float LocalVolume { get; }

    internal abstract Bounds ComputeBounds(in Matrix4x4 localToWorld);

    private void OnLayerChanged(SceneObject obj)
    {
        Layer = obj.Layer;
        World?.OnColliderFilterChanged(this);
    }

    /// <summary>Splits a collider-to-body matrix into positive scale and rotation; a degenerate one keeps a tiny scale.</summary>
    private protected static void Decompose(in Matrix4x4 m, out Vector3 scale, out Quaternion rotation)
    {
        if (Matrix4x4.Decompose(m, out scale, out rotation, out _) && float.IsFinite(scale.X + scale.Y + scale.Z))
        {
            scale = Vector3.Max(Vector3.Abs(scale), new Vector3(MinExtent));
            return;
        }
        scale = new Vector3(MinExtent);
        rotation = Quaternion.Identity;
    }

    private protected static float Positive(float v) => MathF.Max(MathF.Abs(v), MinExtent);

    /// <summary>True when the shape sits at the body's centre unturned, so the plain Jitter2 shape serves.</summary>
    private protected static bool IsPlain(Vector3 offset, Quaternion rotation) =>
        MathF.Abs(MathF.Abs(rotation.W) - 1f) <= 1e-6f && offset.LengthSquared() < 1e-12f;

    private protected RigidBodyShape Offset(RigidBodyShape inner, Vector3 offset, Quaternion rotation) =>
        new OffsetColliderShape(this, inner, Conv.ToJ(offset), JMatrix.CreateFromQuaternion(Conv.ToJ(rotation)));

    /// <summary>World box around a local box (centre and half size) under <paramref name="m"/>.</summary>
    private protected static Bounds BoxBounds(Vector3 center, Vector3 half, in Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(c, e * 2f);
    }

    private protected static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).Length();
        var y = new Vector3(m.M21, m.M22, m.M23).Length();
        var z = new Vector3(m.M31, m.M32, m.M33).Length();
        return MathF.Max(x, MathF.Max(y, z));
    }
}

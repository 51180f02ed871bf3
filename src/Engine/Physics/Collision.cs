using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Physics;

/// <summary>
/// What a collision-enter handler is told about a pair that began touching, from its own side: the other
/// collider, body and object, the contact points (normals point from the other collider toward this one),
/// the relative velocity and the impulse. The world reuses this object; it is valid only during the call.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] points = new ContactPoint[4];

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's body; null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>
    /// The other body's velocity minus this one's just before the solver acted, so its component along a
    /// contact normal is the closing speed (positive when they approach).
    /// </summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>
    /// This side's own velocity as the contact began, before the solver acted: how fast this body was
    /// moving when it met the other. Zero for a static collider.
    /// </summary>
    public Vector3 ImpactVelocity { get; private set; }

    /// <summary>This side's own angular velocity as the contact began, before the solver acted (rad/s).</summary>
    public Vector3 ImpactAngularVelocity { get; private set; }

    /// <summary>Total impulse the solver gave this side in the step the contact began (N·s).</summary>
    public Vector3 Impulse { get; private set; }

    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => points.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    /// <summary>Copies up to the buffer's length of contact points into it and returns how many were copied.</summary>
    public int GetContacts(Span<ContactPoint> buffer)
    {
        var n = Math.Min(buffer.Length, ContactCount);
        points.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    public int GetContacts(ContactPoint[] buffer) => GetContacts(buffer.AsSpan());

    internal void Set(Collider self, Collider other, Vector3 relativeVelocity, Vector3 impulse, ReadOnlySpan<ContactPoint> contacts)
    {
        ThisCollider = self;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ImpactVelocity = self.Body?.VelocityBeforeStep ?? Vector3.Zero;
        ImpactAngularVelocity = self.Body?.AngularVelocityBeforeStep ?? Vector3.Zero;
        Impulse = impulse;
        if (points.Length < contacts.Length) points = new ContactPoint[contacts.Length];
        contacts.CopyTo(points);
        ContactCount = contacts.Length;
    }
}

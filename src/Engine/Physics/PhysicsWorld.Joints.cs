/*
 * Ties joints to the physics bodies at their two ends and keeps those ties in step as bodies come
 * and go. Adding a joint only records it and sets a dirty flag; CreatePendingJoints later builds
 * the constraints for joints whose bodies exist. RefreshJoints and RemoveJoint undo a link through
 * Unlink, which reverses the counts and pair key set at creation.
 */
using System.Numerics;
using Boomstage.Engine.Physics.Internal;

namespace Boomstage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> joints = new();
    private readonly HashSet<(ulong, ulong)> jointedPairs = new();
    private bool jointsDirty;

    internal void AddJoint(Joint joint)
    {
        if (joints.Contains(joint)) return;
        joints.Add(joint);
        jointsDirty = true;
    }

    internal void RemoveJoint(Joint joint)
    {
        if (!joints.Remove(joint)) return;
        Unlink(joint, removeConstraints: true);
    }

    /// <summary>After a body came or went: links wait to be (re)made at the next step.</summary>
    private void RefreshJoints()
    {
        foreach (var j in joints)
        {
            if (!j.IsLinked) continue;
            var self = j.GetComponent<Rigidbody>()?.Body;
            var other = j.ConnectedBody?.Body;
            // Compared by reference, so a rebuilt body counts as gone. A joint to the world has
            // null on both sides of the second test and stays linked.
            var gone = !ReferenceEquals(self, j.LinkedSelf) || !ReferenceEquals(other, j.LinkedOther);
            if (gone) Unlink(j, removeConstraints: true);
        }
        jointsDirty = true;
    }

    private void CreatePendingJoints()
    {
        if (!jointsDirty) return;
        // A joint skipped below is not retried until the flag is set again, as RefreshJoints does.
        jointsDirty = false;
        foreach (var j in joints)
        {
            if (j.IsLinked) continue;
            var selfRb = j.GetComponent<Rigidbody>();
            if (selfRb?.Body is not { } self) continue;
            PhysicsBody? other = null;
            if (j.ConnectedBody is { } connected)
            {
                // A connected body not yet in the world makes the joint wait; only a joint with no
                // connected body is pinned to the world's NullBody.
                if (connected.Body is null) continue;
                other = connected.Body;
            }

            var anchor = j.Transform.TransformPoint(j.Anchor);
            var axis = j.Transform.TransformDirection(j.Axis);
            // An axis shorter than about 1e-6 cannot be normalized, so X stands in.
            axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
            var otherBody = other?.Body ?? world.NullBody;
            j.Build(world, self.Body, otherBody, Conv.ToJ(anchor), Conv.ToJ(axis));
            j.LinkedSelf = self;
            j.LinkedOther = other;
            if (other is not null)
            {
                self.JointCount++;
                other.JointCount++;
                jointedPairs.Add(Key(self, other));
                RemoveArbitersBetween(self, other);
            }
        }
    }

    private void Unlink(Joint j, bool removeConstraints)
    {
        if (!j.IsLinked) return;
        if (removeConstraints)
            foreach (var c in j.Constraints)
                if (c.IsValid) world.Remove(c);
        j.Constraints.Clear();

        // Both ends are read before being cleared, since the counts and key below need them.
        var self = j.LinkedSelf;
        var other = j.LinkedOther;
        j.LinkedSelf = null;
        j.LinkedOther = null;
        if (self is not null && other is not null)
        {
            self.JointCount--;
            other.JointCount--;
            jointedPairs.Remove(Key(self, other));
        }
    }

    internal bool AreJointed(PhysicsBody a, PhysicsBody b) => jointedPairs.Contains(Key(a, b));

    private static (ulong, ulong) Key(PhysicsBody a, PhysicsBody b)
    {
        var x = a.Body.RigidBodyId;
        var y = b.Body.RigidBodyId;
        // Smaller id first, so bodies 7 and 3 give (3, 7) in either order.
        return x < y ? (x, y) : (y, x);
    }

    private void RemoveArbitersBetween(PhysicsBody a, PhysicsBody b)
    {
        arbiterScratch.Clear();
        foreach (var arbiter in a.Body.Contacts)
            if (ReferenceEquals(arbiter.Body1, b.Body) || ReferenceEquals(arbiter.Body2, b.Body)) arbiterScratch.Add(arbiter);
        // Works from a copy, because removal changes the contact list being walked. OnEndCollide
        // goes first, while the arbiter's contacts can still be read.
        foreach (var arbiter in arbiterScratch)
        {
            OnEndCollide(arbiter);
            world.Remove(arbiter);
        }
        arbiterScratch.Clear();
    }
}

/*
 * Keeps the solver's bodies in line with the scene's rigid bodies and colliders as they are added,
 * removed or changed. A Rigidbody's body carries the colliders that have it as their nearest
 * Rigidbody; a collider that finds no such body gets a static one of its own. Adding runs
 * CreateBody, Adopt, then RebuildShapes, which remakes shapes, centre of mass and mass from the
 * collider list. Contacts are forgotten before shapes or bodies go. The body list holds null where
 * a body was removed, so loops over it must skip those entries.
 */
using System.Numerics;
using Boomstage.Engine.Physics.Internal;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Boomstage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> colliderScratch = new();
    private readonly Dictionary<ulong, Collider> collidersByShape = new();
    /// <summary>
    /// Raised before use, so the first id is 1 and a PairId of 0 means none given yet.
    /// </summary>
    private int lastColliderId;

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null || disposed) return;

        // Take over the colliders on this object and below it that have no nearer rigid body.
        colliderScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(colliderScratch);
        colliderScratch.RemoveAll(c => !c.IsActiveAndEnabled || !ReferenceEquals(c.GetComponentInParent<Rigidbody>(), rb));
        try
        {
            // Checked before anything is created, so a refusal here leaves the world and the
            // colliders' present bodies as they were.
            BodyCheck.Pose(rb.Transform);
            foreach (var c in colliderScratch) BodyCheck.Shape(c);
        }
        catch (DegenerateBodyException)
        {
            colliderScratch.Clear();
            throw;
        }

        var body = CreateBody(rb.Transform, rb);
        rb.Body = body;
        var b = body.Body;
        b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = rb.UseGravity;
        b.DeactivationThreshold = (Settings.SleepAngularSpeed, Settings.SleepSpeed);
        b.Damping = (Math.Clamp(Settings.LinearDamping, 0f, 1f), Math.Clamp(Settings.AngularDamping, 0f, 1f));
        foreach (var c in colliderScratch)
        {
            // The collider may already sit in a static body of its own or in a body further up. It
            // must leave that first, because Adopt simply overwrites c.Body.
            if (c.Body is not null) RemoveFromBody(c);
            Adopt(body, c);
        }
        colliderScratch.Clear();
        RebuildShapes(body);
        // The inertia is known only after RebuildShapes has applied the mass, so this check comes
        // late and a refusal has to undo the steps above.
        try
        {
            BodyCheck.Mass(rb.Transform, b);
        }
        catch (DegenerateBodyException)
        {
            // The refused body takes its colliders out with it rather than leaving them behind as static walls.
            var taken = body.Colliders.ToArray();
            DestroyBody(body);
            rb.Body = null;
            foreach (var c in taken)
            {
                c.Body = null;
                c.Shape = null;
            }
            throw;
        }
        if (!rb.IsKinematic)
        {
            if (rb.Velocity != Vector3.Zero) b.Velocity = Conv.ToJ(rb.Velocity);
            if (rb.AngularVelocity != Vector3.Zero) b.AngularVelocity = Conv.ToJ(rb.AngularVelocity);
        }
        RefreshJoints();
    }

    /// <summary>
    /// Destroys the body, then finds new homes for its colliders. rb.Body is null before
    /// AttachCollider runs, so a collider that still finds this Rigidbody becomes static instead of
    /// joining the destroyed body.
    /// </summary>
    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        var orphans = body.Colliders.ToArray();
        DestroyBody(body);
        rb.Body = null;
        var goingAway = !rb.SceneObject.ActiveInHierarchy || rb.IsDestroyed;
        foreach (var c in orphans)
        {
            c.Body = null;
            c.Shape = null;
            // A collider whose object stays active falls back to a parent body or becomes static;
            // one below a body whose object is being switched off goes with it.
            if (goingAway && c.Transform.IsChildOf(rb.Transform)) continue;
            if (c.IsActiveAndEnabled && c.SceneObject.ActiveInHierarchy) AttachCollider(c);
        }
        RefreshJoints();
    }

    /// <summary>
    /// Does nothing for a collider that already has a body. One enabled before its Rigidbody has a
    /// body starts out static, and AddRigidbody takes it over later.
    /// </summary>
    internal void AttachCollider(Collider c)
    {
        if (c.Body is not null || disposed) return;
        BodyCheck.Shape(c);
        var owner = c.GetComponentInParent<Rigidbody>();
        if (owner?.Body is { } body)
        {
            Adopt(body, c);
            // RebuildShapes clears the dirty flag again; what lasts is the touch, which reports
            // the body to the world as changed.
            body.MarkShapesDirty();
            RebuildShapes(body);
            return;
        }

        BodyCheck.Pose(c.Transform);
        var lone = CreateBody(c.Transform, null);
        lone.Body.MotionType = MotionType.Static;
        Adopt(lone, c);
        RebuildShapes(lone);
    }

    /// <summary>
    /// The id is kept when a collider changes bodies, so ColliderPair keys made from it stay the
    /// same.
    /// </summary>
    private void Adopt(PhysicsBody body, Collider c)
    {
        if (c.PairId == 0) c.PairId = ++lastColliderId;
        body.Colliders.Add(c);
        c.Body = body;
    }

    internal void DetachCollider(Collider c)
    {
        if (c.Body is null) return;
        RemoveFromBody(c);
    }

    private void RemoveFromBody(Collider c)
    {
        var body = c.Body!;
        if (body.IsStatic)
        {
            // DestroyBody walks the body's collider list to drop lookup entries, so the collider
            // leaves the list only afterwards.
            DestroyBody(body);
            body.Colliders.Remove(c);
        }
        else
        {
            // Out of the list first: the rebuild clears all old shapes and makes new ones only for
            // the colliders still listed.
            body.Colliders.Remove(c);
            body.MarkShapesDirty();
            RebuildShapes(body);
            DropOrphansOf(c);
        }
        c.Body = null;
        c.Shape = null;
    }

    private PhysicsBody CreateBody(Scenes.Transform frame, Rigidbody? owner)
    {
        sensorsStale = true;
        var b = world.CreateRigidBody();
        rosterStale = true;
        // The slot must equal the index that bodies.Add gives below, so nothing may add to the
        // list in between.
        var body = new PhysicsBody(this, b, frame, owner) { Slot = bodies.Count };
        b.Tag = body;
        frame.AddWatcher(body);
        Touch(body);
        var rotation = frame.Rotation;
        b.Orientation = Conv.ToJ(rotation);
        b.Position = Conv.ToJ(frame.Position);
        bodies.Add(body);
        liveBodies++;
        if (owner is not null)
        {
            b.BeginCollide += beginCollide;
            b.EndCollide += endCollide;
        }
        return body;
    }

    /// <summary>
    /// Leaves c.Body, c.Shape and the owner's Body for the caller to clear, and only afterwards,
    /// since the lookup entries are removed by each collider's ShapeId.
    /// </summary>
    private void DestroyBody(PhysicsBody body)
    {
        sensorsStale = true;
        ForgetContacts(body);
        foreach (var c in body.Colliders) DropOrphansOf(c);
        foreach (var c in body.Colliders) collidersByShape.Remove(c.Shape?.ShapeId ?? 0);
        if (body.Owner is not null)
        {
            body.Body.BeginCollide -= beginCollide;
            body.Body.EndCollide -= endCollide;
        }
        world.Remove(body.Body);
        body.Frame.RemoveWatcher(body);
        rosterStale = true;
        // Leaving a hole keeps the other bodies' slots valid.
        bodies[body.Slot] = null;
        body.Slot = -1;
        liveBodies--;
        // With 10 live bodies compaction waits for the 65th hole, with 100 for the 101st, so its
        // cost is spread over many removals.
        if (++holes > 64 && holes > liveBodies) CompactBodies();
    }

    // Keeps add order while dropping the holes left by removed bodies.
    private void CompactBodies()
    {
        // The write index never passes the read index, so packing in place loses nothing: [A,
        // null, C] becomes [A, C] and C's slot goes from 2 to 1.
        var write = 0;
        for (var read = 0; read < bodies.Count; read++)
        {
            var pb = bodies[read];
            if (pb is null) continue;
            pb.Slot = write;
            bodies[write++] = pb;
        }
        bodies.RemoveRange(write, bodies.Count - write);
        holes = 0;
        // Slots changed: every body gets one visit at the next step.
        MarkEveryBodyTouched();
    }

    internal void RebuildNow(PhysicsBody body) => RebuildShapes(body);

    /// <summary>Builds the body's Jitter2 shapes from its colliders, places its centre of mass and sets its mass.</summary>
    private void RebuildShapes(PhysicsBody pb)
    {
        MarkSensorsStale(pb);
        var b = pb.Body;
        ForgetContacts(pb);
        foreach (var shape in b.Shapes) collidersByShape.Remove(shape.ShapeId);
        if (b.Shapes.Count > 0) b.ClearShapes(MassInertiaUpdateMode.Preserve);

        var frame = pb.Frame;
        var rotation = frame.Rotation;
        var origin = frame.Position;
        // Rotation and translation only. The frame's scale therefore stays in toBody and is built
        // into the shapes: with the frame at (5, 0, 0) and scale 2, local point (1, 0, 0) is at
        // world (7, 0, 0) and body (2, 0, 0).
        var toFrame = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(origin);
        Matrix4x4.Invert(toFrame, out var fromWorld);

        var com = Vector3.Zero;
        if (pb.Owner?.CustomCenterOfMass is { } custom) com = custom;
        else if (pb.Owner is not null) com = AutomaticCenter(pb, fromWorld);
        pb.CenterOfMass = com;

        b.Orientation = Conv.ToJ(rotation);
        // The solver's position is the centre of mass, not the frame's origin;
        // PhysicsBody.FramePositionFromBody subtracts the same rotated offset to get back.
        b.Position = Conv.ToJ(origin + Vector3.Transform(com, rotation));

        var triggers = 0;
        var friction = 0f;
        var bounce = 0f;
        foreach (var c in pb.Colliders)
        {
            var toBody = c.Transform.LocalToWorldMatrix * fromWorld;
            var shape = c.CreateShape(toBody, com);
            c.Shape = shape;
            // Preserve leaves the mass alone for each shape; ApplyMass sets it once after the
            // loop.
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collidersByShape[shape.ShapeId] = c;
            friction = MathF.Max(friction, c.Material.Friction);
            bounce = MathF.Max(bounce, c.Material.Bounciness);
            if (c.IsTrigger) triggers++;
        }
        pb.TriggerCount = triggers;
        b.Friction = friction;
        b.Restitution = Math.Clamp(bounce, 0f, 1f);
        if (pb.Owner is not null) ApplyMass(pb);
        // Records that body and frame agree now, so a later difference in Version means the
        // transform has moved since.
        pb.SyncedVersion = frame.Version;
        pb.SyncedScale = frame.LossyScale;
        pb.ClearShapesDirty();
    }

    /// <summary>
    /// Mean of the collider centres weighted by scaled volume: volume 1 at x = 0 and volume 3 at x
    /// = 4 give 12 / 4 = 3. A body without colliders gets its frame's origin.
    /// </summary>
    private static Vector3 AutomaticCenter(PhysicsBody pb, in Matrix4x4 fromWorld)
    {
        var sum = Vector3.Zero;
        var weight = 0f;
        foreach (var c in pb.Colliders)
        {
            var toBody = c.Transform.LocalToWorldMatrix * fromWorld;
            var w = c.LocalVolume * MathF.Abs(toBody.GetDeterminant());
            // Catches zero and NaN, so a flattened collider still counts a little and the division
            // stays defined.
            if (!(w > 0f)) w = 1e-9f;
            sum += Vector3.Transform(c.LocalCenter, toBody) * w;
            weight += w;
        }
        return weight > 0f ? sum / weight : Vector3.Zero;
    }

    internal void ApplyMass(PhysicsBody pb)
    {
        var owner = pb.Owner!;
        var b = pb.Body;
        // Without shapes there is nothing to derive inertia from, so a tenth of the mass is used
        // on each axis: mass 10 gives 1.
        if (b.Shapes.Count == 0) b.SetMassInertia(JSymmetricMatrix.Identity * (owner.Mass * 0.1f), owner.Mass);
        else b.SetMassInertia(owner.Mass);
        if (!owner.InertiaAxesReset) return;
        if (!JSymmetricMatrix.Inverse(b.InverseInertia, out var inertia)) return;
        // Keeps only the diagonal, which drops the products of inertia and lines the principal
        // axes up with the body's own.
        b.SetMassInertia(JSymmetricMatrix.CreateScale(inertia.M11, inertia.M22, inertia.M33), owner.Mass);
    }

    internal void SetMotion(PhysicsBody pb, MotionType motion)
    {
        MarkSensorsStale(pb);
        var b = pb.Body;
        // Before the change: Jitter2 drops a body's contacts with static and kinematic ones as it stops being
        // dynamic, without telling anyone, and would hand those pooled contacts to other pairs later.
        ForgetContacts(pb);
        b.MotionType = motion;
        if (motion == MotionType.Kinematic)
        {
            b.Velocity = default;
            b.AngularVelocity = default;
            b.EnableCcd = false;
        }
        RemoveArbiters(pb);
        // Code may have moved the transform since the last step: start from where it is now.
        if (pb.Frame.Version != pb.SyncedVersion) MoveStatic(pb);
        b.SetActivationState(true);
    }

    /// <summary>
    /// Contacts that already exist were let through under the old rules, so they are removed and
    /// the body is woken for its pairs to be filtered anew.
    /// </summary>
    internal void OnBodyFilterChanged(PhysicsBody pb)
    {
        MarkSensorsStale(pb);
        ForgetContacts(pb);
        RemoveArbiters(pb);
        if (!pb.IsStatic) pb.Body.SetActivationState(true);
    }

    internal void OnColliderFilterChanged(Collider c)
    {
        if (c.Body is not { } pb) return;
        // Recounted because the change may have been to IsTrigger; the shapes themselves stay.
        var triggers = 0;
        foreach (var other in pb.Colliders)
            if (other.IsTrigger) triggers++;
        pb.TriggerCount = triggers;
        OnBodyFilterChanged(pb);
    }

    private void OnMatrixChanged()
    {
        foreach (var pb in bodies)
        {
            if (pb is null) continue;
            MarkSensorsStale(pb);
            // A static body's contacts need no call of their own, as they go with the moving
            // partner's.
            if (!pb.IsStatic) OnBodyFilterChanged(pb);
        }
    }

    private void RemoveArbiters(PhysicsBody pb)
    {
        arbiterScratch.Clear();
        // Copied first, because removing a contact from the world changes the set being walked.
        foreach (var a in pb.Body.Contacts) arbiterScratch.Add(a);
        foreach (var a in arbiterScratch) world.Remove(a);
        arbiterScratch.Clear();
    }
}

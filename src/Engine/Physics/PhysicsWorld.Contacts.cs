using System.Numerics;
using Boomstage.Engine.Physics.Internal;
using Jitter2.Dynamics;

namespace Boomstage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A pair that lost its last contact and regains one within this many steps (0.1 s) is still the same
    // touch: a fast body stopped short by a predicted contact, or shapes rebuilt while the object shrinks.
    private const int PairLingerSteps = 5;

    private readonly Action<Arbiter> beginCollide;
    private readonly Action<Arbiter> endCollide;
    // Sized up front so a busy stage does not grow them while contacts come and go.
    private readonly Dictionary<Arbiter, ArbiterTrack> tracked = new(2048);
    private readonly List<Arbiter> pending = new(2048);
    private readonly List<Arbiter> arbiterScratch = new(64);
    private readonly Dictionary<ColliderPair, PairState> touching = new(2048);
    private readonly List<ColliderPair> orphans = new(256);
    private readonly List<ContactEvent> events = new(1024);
    private readonly List<ContactPoint> eventPoints = new(4096);
    private readonly Collision collision = new();
    private ContactPoint[] pointBuffer = new ContactPoint[8];

    /// <summary>Collider pairs touching right now (through the solver or the sensor pass).</summary>
    public int TouchingPairCount => touching.Count;

    // Raised inside Jitter2's step for both bodies of a new pair.
    private void OnBeginCollide(Arbiter a)
    {
        if (tracked.ContainsKey(a)) return;
        var key = a.Handle.Data.Key;
        if (!collidersByShape.TryGetValue(key.Key1, out var ca) || !collidersByShape.TryGetValue(key.Key2, out var cb)) return;
        tracked.Add(a, new ArbiterTrack
        {
            A = ca,
            B = cb,
        });
        pending.Add(a);
    }

    private void OnEndCollide(Arbiter a)
    {
        if (!tracked.Remove(a, out var track)) return;
        if (track.Reported)
        {
            Release(ColliderPair.Of(track.A, track.B));
            return;
        }
        pending.Remove(a);

        // A fast pair can meet and part inside one step: if the solver pushed them, that was a hit.
        if (!stepping) return;
        var count = ReadContacts(a, track, out _, out var pushed, out var impulse);
        var pair = ColliderPair.Of(track.A, track.B);
        if (count == 0 || !pushed || touching.ContainsKey(pair)) return;
        QueuePair(track.A, track.B, ApproachVelocity(a.Body1), ApproachVelocity(a.Body2), impulse, pointBuffer.AsSpan(0, count), trigger: false);
    }

    // A contact reports the speed at which its bodies met: what they had before this step's solve, since
    // the solver (speculative contacts included) slows them before the surfaces touch.
    private static Vector3 ApproachVelocity(RigidBody b) => b.Tag is PhysicsBody pb ? pb.VelocityBeforeStep : Vector3.Zero;

    private void RememberApproachVelocities()
    {
        // Bodies this pass skips (asleep, static) come into the step at rest.
        foreach (var pb in withApproachVelocity) pb.VelocityBeforeStep = pb.AngularVelocityBeforeStep = Vector3.Zero;
        withApproachVelocity.Clear();
        for (var i = visit.Next(0); i >= 0 && i < bodies.Count; i = visit.Next(i + 1))
        {
            var pb = bodies[i];
            if (pb is null) continue;
            var b = pb.Body;
            if (pb.Owner is not { } owner || (!owner.IsKinematic && !b.IsActive))
            {
                pb.VelocityBeforeStep = pb.AngularVelocityBeforeStep = Vector3.Zero;
                continue;
            }
            withApproachVelocity.Add(pb);
            var linear = Conv.ToN(b.Velocity);
            var angular = Conv.ToN(b.AngularVelocity);
            // A kinematic body moved by its transform sweeps at the speed that carries it there this step;
            // one left in place reports what code gave it.
            if (owner.IsKinematic && linear == Vector3.Zero && angular == Vector3.Zero)
            {
                linear = owner.Velocity;
                angular = owner.AngularVelocity;
            }
            pb.VelocityBeforeStep = linear;
            pb.AngularVelocityBeforeStep = angular;
        }
    }

    private void Release(ColliderPair pair)
    {
        ref var state = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(touching, pair);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref state)) return;
        if (--state.Arbiters > 0) return;
        state.OrphanedAt = StepCount;
        orphans.Add(pair);
    }

    /// <summary>Drops the watched pairs of a body whose shapes or membership change; its touching pairs get one step to reappear.</summary>
    private void ForgetContacts(PhysicsBody pb)
    {
        arbiterScratch.Clear();
        foreach (var a in pb.Body.Contacts)
            if (tracked.ContainsKey(a)) arbiterScratch.Add(a);
        foreach (var a in arbiterScratch) OnEndCollide(a);
        arbiterScratch.Clear();
    }

    private void CollectContacts()
    {
        var touchDistance = Settings.TouchDistance;
        var sawRemoved = false;
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var a = pending[i];
            ref var track = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(tracked, a);
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref track))
            {
                pending.RemoveAt(i);
                continue;
            }
            // Jitter2 can drop a pair without saying so (seen when a cluster's bomblets scatter among
            // blocks): its contact memory is gone, so the pair is forgotten rather than read.
            if (a.Handle.IsZero)
            {
                tracked.Remove(a);
                pending.RemoveAt(i);
                sawRemoved = true;
                continue;
            }

            var count = ReadContacts(a, track, out var nearest, out var pushed, out var impulse);

            // A predicted contact counts once the surfaces meet, or once the solver had to push them apart
            // (a fast body stopped, or shoving another, before the shapes overlapped at a step's end).
            if (count == 0 || (nearest > touchDistance && !pushed)) continue;

            track.Reported = true;
            pending.RemoveAt(i);
            var pair = ColliderPair.Of(track.A, track.B);
            ref var state = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(touching, pair, out var existed);
            state.Arbiters++;
            if (existed) continue; // already touching through another shape pair, or rebuilt within the last step
            if (sensorNow.Contains(pair)) continue; // a kinematic body that touched last step and was just let go

            QueuePair(track.A, track.B, ApproachVelocity(a.Body1), ApproachVelocity(a.Body2), impulse, pointBuffer.AsSpan(0, count), trigger: false);
        }
        if (sawRemoved) DropRemovedArbiters();
        PurgeOrphans();
    }

    // Touching pairs dropped the same silent way end their touch, so the pair can begin again. Jitter2 pools
    // its contacts: one dropped between steps is handed to another pair, in an order that differs from run
    // to run, so the dropped ones are let go before each step rather than when their object comes back.
    private void DropRemovedArbiters()
    {
        arbiterScratch.Clear();
        foreach (var (a, _) in tracked)
            if (a.Handle.IsZero) arbiterScratch.Add(a);
        foreach (var a in arbiterScratch)
        {
            if (!tracked.Remove(a, out var track)) continue;
            if (track.Reported) Release(ColliderPair.Of(track.A, track.B));
            else pending.Remove(a);
        }
        arbiterScratch.Clear();
    }

    /// <summary>
    /// Reads an arbiter's live contact slots into <see cref="pointBuffer"/> (seen from B, normals from A
    /// toward B) and returns how many there are.
    /// </summary>
    private int ReadContacts(Arbiter a, in ArbiterTrack track, out float nearest, out bool pushed, out Vector3 impulse)
    {
        ref var data = ref a.Handle.Data;
        var p1 = Conv.ToN(a.Body1.Position);
        var p2 = Conv.ToN(a.Body2.Position);
        var count = 0;
        nearest = float.PositiveInfinity;
        pushed = false;
        impulse = Vector3.Zero;
        for (var slot = 0; slot < 4; slot++)
        {
            if ((data.UsageMask & (0x11u << slot)) == 0) continue;
            ref var c = ref ContactSlot(ref data, slot);
            var n = Conv.ToN(c.Normal);
            var onA = p1 + Conv.ToN(c.RelativePosition1);
            var onB = p2 + Conv.ToN(c.RelativePosition2);
            var separation = Vector3.Dot(onB - onA, n);
            nearest = MathF.Min(nearest, separation);
            pushed |= c.Impulse > 1e-6f;
            impulse += n * c.Impulse;
            pointBuffer[count++] = new ContactPoint((onA + onB) * 0.5f, n, separation, track.B, track.A);
        }
        return count;
    }

    /// <summary>Queues both sides of a new pair; <paramref name="pointsOnB"/> are seen from B (normals from A toward B).</summary>
    private void QueuePair(Collider a, Collider b, Vector3 velocityA, Vector3 velocityB, Vector3 impulseOnB,
        ReadOnlySpan<ContactPoint> pointsOnB, bool trigger)
    {
        var first = eventPoints.Count;
        foreach (var p in pointsOnB) eventPoints.Add(p);
        events.Add(new ContactEvent(b, a, velocityA - velocityB, impulseOnB, first, pointsOnB.Length, trigger));

        first = eventPoints.Count;
        foreach (var p in pointsOnB) eventPoints.Add(new ContactPoint(p.Point, -p.Normal, p.Separation, a, b));
        events.Add(new ContactEvent(a, b, velocityB - velocityA, -impulseOnB, first, pointsOnB.Length, trigger));
    }

    /// <summary>A collider that leaves the world ends its touches at once; there is nothing left to linger.</summary>
    private void DropOrphansOf(Collider c)
    {
        for (var i = orphans.Count - 1; i >= 0; i--)
        {
            var pair = orphans[i];
            if (pair.Low != c.PairId && pair.High != c.PairId) continue;
            if (touching.TryGetValue(pair, out var state) && state.Arbiters == 0) touching.Remove(pair);
            orphans.RemoveAt(i);
        }
    }

    private void PurgeOrphans()
    {
        for (var i = orphans.Count - 1; i >= 0; i--)
        {
            var pair = orphans[i];
            if (!touching.TryGetValue(pair, out var state) || state.Arbiters > 0)
            {
                orphans.RemoveAt(i);
                continue;
            }
            if (StepCount - state.OrphanedAt < PairLingerSteps) continue;
            touching.Remove(pair);
            orphans.RemoveAt(i);
        }
    }

    // Jitter2 finds new pairs in the order of a hash set whose hash is seeded afresh in every process, so the
    // step's pairs are handed out by their colliders' ids instead: the same game plays the same in any run.
    private static readonly Comparison<ContactEvent> ByPair = static (x, y) =>
    {
        var c = Math.Min(x.This.PairId, x.Other.PairId).CompareTo(Math.Min(y.This.PairId, y.Other.PairId));
        if (c == 0) c = Math.Max(x.This.PairId, x.Other.PairId).CompareTo(Math.Max(y.This.PairId, y.Other.PairId));
        if (c == 0) c = x.This.PairId.CompareTo(y.This.PairId);
        if (c == 0) c = x.Trigger.CompareTo(y.Trigger);
        return c;
    };

    private void DispatchContacts()
    {
        if (events.Count > 2) events.Sort(ByPair);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.This.IsActiveAndEnabled) continue;
            if (e.Trigger)
            {
                DeliverTrigger(e.This.SceneObject, e.Other);
                var rbObject = e.This.AttachedRigidbody?.SceneObject;
                if (rbObject is not null && !ReferenceEquals(rbObject, e.This.SceneObject)) DeliverTrigger(rbObject, e.Other);
                continue;
            }

            collision.Set(e.This, e.Other, e.RelativeVelocity, e.Impulse,
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(eventPoints).Slice(e.FirstPoint, e.PointCount));
            DeliverCollision(e.This.SceneObject);
            var owner = e.This.AttachedRigidbody?.SceneObject;
            if (owner is not null && !ReferenceEquals(owner, e.This.SceneObject)) DeliverCollision(owner);
        }
        events.Clear();
        eventPoints.Clear();
    }

    private void DeliverCollision(Scenes.SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionEnterHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                handler.OnCollisionEnter(collision);
            }
            catch (Exception ex)
            {
                runtime.ReportUnhandled(ex);
            }
        }
    }

    private void DeliverTrigger(Scenes.SceneObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerEnterHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                handler.OnTriggerEnter(other);
            }
            catch (Exception ex)
            {
                runtime.ReportUnhandled(ex);
            }
        }
    }

    private static ref ContactData.Contact ContactSlot(ref ContactData data, int slot)
    {
        if (slot == 0) return ref data.Contact0;
        if (slot == 1) return ref data.Contact1;
        if (slot == 2) return ref data.Contact2;
        return ref data.Contact3;
    }
}

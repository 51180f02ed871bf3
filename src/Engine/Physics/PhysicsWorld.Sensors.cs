using System.Numerics;
using Boomstage.Engine.Physics.Internal;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Boomstage.Engine.Physics;

// The solver only makes contacts that involve a dynamic body and no trigger. Kinematic bodies touching
// static or kinematic ones (a projectile flying into a border) and triggers are found here instead,
// by overlap tests after the step.
public sealed partial class PhysicsWorld
{
    private const int MaxSweepSamples = 8;

    private HashSet<ColliderPair> sensorNow = new(64);
    private HashSet<ColliderPair> sensorBefore = new(64);
    private readonly List<IDynamicTreeProxy> sensorCandidates = new(64);
    // What moved or changed since the last sensor pass, for the sources that may keep their last answer.
    private bool fixedMoved;
    private bool dynamicMoved;
    private bool sensorsStale = true;

    private void CollectSensorContacts()
    {
        (sensorBefore, sensorNow) = (sensorNow, sensorBefore);
        sensorNow.Clear();
        if (sensorSources > 0) ProbeSources();
        // Marks are read by this step's probes (from both sides of a pair), so they are cleared only after all ran.
        MoveMark++;
        fixedMoved = dynamicMoved = sensorsStale = false;
    }

    private void ProbeSources()
    {
        if (rosterStale) RebuildRoster();
        foreach (var pb in sources)
        {
            if (!pb.IsKinematic && pb.TriggerCount == 0) continue;
            if (pb.Owner is { DetectCollisions: false }) continue;
            if (CanKeepLastProbe(pb))
            {
                KeepLastProbe(pb);
                continue;
            }
            pb.SensedPairs.Clear();
            foreach (var c in pb.Colliders)
            {
                if (c.Shape is null) continue;
                if (c.IsTrigger || pb.IsKinematic) Probe(pb, c);
            }
            pb.SensedAtStep = StepCount;
        }
    }

    /// <summary>
    /// A source that did not move, probed last step, in a world where nothing it could sense moved or changed:
    /// a kinematic body senses only static and kinematic ones (it is not fast if it did not move), a trigger
    /// or a body passing through dynamic ones senses those too.
    /// </summary>
    private bool CanKeepLastProbe(PhysicsBody pb) =>
        !pb.MovedThisStep && pb.SensedAtStep == StepCount - 1 && !sensorsStale && !fixedMoved && (!pb.SensesDynamic || !dynamicMoved);

    private void KeepLastProbe(PhysicsBody pb)
    {
        var kept = pb.SensedPairs;
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            var (source, other) = kept[i];
            if (source.Body != pb || other.Shape is null || !Senses(pb, source, other, fast: false))
            {
                kept.RemoveAt(i);
                continue;
            }
            sensorNow.Add(ColliderPair.Of(source, other));
        }
        pb.SensedAtStep = StepCount;
    }

    private void MarkSensorsStale(PhysicsBody pb)
    {
        pb.MovedThisStep = true;
        sensorsStale = true;
        rosterStale = true;
        Touch(pb);
    }

    private void Probe(PhysicsBody pb, Collider source)
    {
        var shape = source.Shape!;
        var b = pb.Body;
        var position = b.Position;
        var orientation = b.Orientation;

        // A fast kinematic body is also tested at points along this step's path.
        var start = pb.IsKinematic ? pb.PositionBeforeStep : position;
        var travel = (position - start).Length();
        var box = shape.WorldBoundingBox;
        var size = box.Max - box.Min;
        var thinnest = MathF.Max(1e-3f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        var samples = travel > thinnest * 0.5f ? Math.Min(MaxSweepSamples, (int)MathF.Ceiling(travel / (thinnest * 0.5f))) : 0;
        if (samples > 0)
        {
            var back = start - position;
            JBoundingBox.CreateMerged(box, new JBoundingBox(box.Min + back, box.Max + back), out box);
        }

        sensorCandidates.Clear();
        var sink = new ProxySink { Items = sensorCandidates };
        world.DynamicTree.Query(ref sink, box);
        foreach (var proxy in sensorCandidates)
        {
            if (proxy is not IColliderShape { Collider: var other } || other.Shape is not { } otherShape) continue;
            if (!Senses(pb, source, other, samples > 0)) continue;
            var pair = ColliderPair.Of(source, other);
            if (sensorNow.Contains(pair)) continue;
            // Neither body moved, changed shape or woke since the last step: they touch as they touched then.
            if (!pb.MovedThisStep && !other.Body!.MovedThisStep)
            {
                if (sensorBefore.Contains(pair) && sensorNow.Add(pair)) pb.SensedPairs.Add((source, other));
                continue;
            }

            var ob = otherShape.RigidBody!;
            var otherOrientation = ob.Orientation;
            var otherPosition = ob.Position;
            if (!Touches(shape, otherShape, orientation, otherOrientation, position, otherPosition, out var onA, out var onB, out var n, out var depth))
            {
                var found = false;
                for (var s = 1; s <= samples && !found; s++)
                {
                    var at = start + (position - start) * (s / (float)(samples + 1));
                    found = Touches(shape, otherShape, orientation, otherOrientation, at, otherPosition, out onA, out onB, out n, out depth);
                }
                if (!found) continue;
            }

            sensorNow.Add(pair);
            pb.SensedPairs.Add((source, other));
            if (sensorBefore.Contains(pair) || touching.ContainsKey(pair)) continue;

            // Seen from the other collider: the normal runs from the source toward it.
            var point = new ContactPoint(Conv.ToN((onA + onB) * 0.5f), Conv.ToN(n), -depth, other, source);
            pointBuffer[0] = point;
            var trigger = source.IsTrigger || other.IsTrigger;
            QueuePair(source, other, ApproachVelocity(b), ApproachVelocity(ob), Vector3.Zero, pointBuffer.AsSpan(0, 1), trigger);
        }
        sensorCandidates.Clear();
    }

    /// <summary>
    /// Whether the probe of <paramref name="source"/> reports <paramref name="other"/>. A kinematic body
    /// leaves dynamic bodies to the solver, except when it moves so fast in one step that the solver's
    /// contact may come and go inside the step (<paramref name="fast"/>), or when it passes through them.
    /// </summary>
    private bool Senses(PhysicsBody pb, Collider source, Collider other, bool fast)
    {
        var ob = other.Body;
        if (ob is null || ReferenceEquals(ob, pb)) return false;
        if (ob.Owner is { DetectCollisions: false }) return false;
        if (!Layers.CanCollide(source.Layer, other.Layer)) return false;
        if (pb.JointCount > 0 && ob.JointCount > 0 && AreJointed(pb, ob)) return false;
        if (source.IsTrigger) return !other.IsTrigger && !(pb.IsStatic && ob.IsStatic);
        if (other.IsTrigger) return false; // the trigger's own probe reports it
        return fast || ob.IsStatic || ob.IsKinematic || pb.PassesThroughDynamic;
    }

    private bool Touches(RigidBodyShape a, RigidBodyShape b, in JQuaternion qa, in JQuaternion qb, in JVector pa, in JVector pb,
        out JVector onA, out JVector onB, out JVector normal, out float depth)
    {
        if (!NarrowPhase.Collision(a, b, qa, qb, pa, pb, out onA, out onB, out normal, out depth)) return false;
        return depth >= -Settings.TouchDistance;
    }
}

using Boomstage.Engine.Physics.Internal;

namespace Boomstage.Engine.Physics;

// Which bodies a step has to look at. A body asleep that nobody touched needs nothing from our passes, so they
// walk Jitter2's awake bodies, the kinematic ones and the bodies code changed since the last step, in add order
// (the order matters: moving a body queues its wake-up in Jitter2, and that order feeds the solver).
public sealed partial class PhysicsWorld
{
    // Bodies whose frame moved, whose shapes went stale or that were given a force since the last step.
    private readonly SlotSet touched = new();
    private readonly SlotSet kinematics = new();
    private readonly SlotSet visit = new();
    private readonly SlotSet awake = new();
    // Kinematic bodies and bodies with triggers: the sensor pass probes from these.
    private readonly List<PhysicsBody> sources = new();
    private readonly List<PhysicsBody> withApproachVelocity = new();
    private readonly List<Rigidbody> wokenByCode = new();
    private bool rosterStale = true;

    /// <summary>Advances at the end of each sensor pass; a body marked with the current value moved this step.</summary>
    internal int MoveMark { get; private set; }

    internal void Touch(PhysicsBody pb)
    {
        if (pb.Slot >= 0) touched.Add(pb.Slot);
    }

    /// <summary>A body woken in code counts as awake until the step after; remembered so that step can clear it.</summary>
    internal void WokenByCode(Rigidbody rb) => wokenByCode.Add(rb);

    private void RebuildRoster()
    {
        kinematics.Clear();
        sources.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (pb is null) continue;
            if (pb.IsKinematic) kinematics.Add(i);
            if (pb.IsKinematic || pb.TriggerCount > 0) sources.Add(pb);
        }
        rosterStale = false;
    }

    /// <summary>Fills <see cref="visit"/> with this step's bodies: touched, kinematic or awake.</summary>
    private void GatherVisits()
    {
        if (rosterStale) RebuildRoster();
        visit.Clear();
        visit.UnionWith(touched);
        touched.Clear();
        visit.UnionWith(kinematics);
        foreach (var b in world.RigidBodies.Active)
            if (b.Tag is PhysicsBody pb && pb.Slot >= 0) visit.Add(pb.Slot);
    }

    /// <summary>Fills <see cref="awake"/> with the dynamic bodies the solver moved this step.</summary>
    private void GatherAwake()
    {
        awake.Clear();
        foreach (var b in world.RigidBodies.Active)
            if (b.Tag is PhysicsBody { Owner.IsKinematic: false, Slot: >= 0 } pb) awake.Add(pb.Slot);
    }

    private void MarkEveryBodyTouched()
    {
        touched.Clear();
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i] is not null) touched.Add(i);
        rosterStale = true;
    }
}

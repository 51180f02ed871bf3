using Jitter2.Collision;

namespace Boomstage.Engine.Physics.Internal;

/// <summary>Decides which shape pairs the solver may touch: layers, triggers, disabled collision, jointed partners and kinematic bodies that pass through dynamic ones.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public LayerFilter(PhysicsWorld world)
    {
        this.world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        var a = sa.Collider;
        var b = sb.Collider;
        if (a.IsTrigger || b.IsTrigger) return false; // triggers are found by the sensor pass
        var ba = a.Body;
        var bb = b.Body;
        if (ba is null || bb is null || ReferenceEquals(ba, bb)) return false;
        if (ba.Owner is { DetectCollisions: false } || bb.Owner is { DetectCollisions: false }) return false;
        if (!world.Layers.CanCollide(a.Layer, b.Layer)) return false;
        if ((ba.PassesThroughDynamic && bb.Owner is { IsKinematic: false }) || (bb.PassesThroughDynamic && ba.Owner is { IsKinematic: false })) return false;
        return ba.JointCount == 0 || bb.JointCount == 0 || !world.AreJointed(ba, bb);
    }
}

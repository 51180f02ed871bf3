namespace Boomstage.Engine.Physics.Internal;

/// <summary>An unordered pair of colliders as a dictionary key (lower id first).</summary>
internal readonly record struct ColliderPair(int Low, int High)
{
    public static ColliderPair Of(Collider a, Collider b) =>
        a.PairId < b.PairId ? new ColliderPair(a.PairId, b.PairId) : new ColliderPair(b.PairId, a.PairId);
}

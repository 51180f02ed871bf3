namespace Boomstage.Engine.Physics.Internal;

/// <summary>A collider pair that is touching: how many Jitter2 pairs back it, and when it lost the last one.</summary>
internal struct PairState
{
    public int Arbiters;
    public long OrphanedAt;
}

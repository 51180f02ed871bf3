namespace Boomstage.Engine.Physics.Internal;

/// <summary>A Jitter2 contact pair we watch and whether its touch has been reported.</summary>
internal struct ArbiterTrack
{
    public Collider A;
    public Collider B;
    public bool Reported;
}

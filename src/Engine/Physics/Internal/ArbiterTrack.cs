using System.Numerics;

namespace Boomstage.Engine.Physics.Internal;

/// <summary>A Jitter2 contact pair we watch: its colliders and the bodies' velocities before the solver saw it.</summary>
internal struct ArbiterTrack
{
    public Collider A;
    public Collider B;
    public Vector3 VelocityA;
    public Vector3 VelocityB;
    public bool Reported;
}

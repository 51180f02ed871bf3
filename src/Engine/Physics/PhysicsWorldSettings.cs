using System.Numerics;

namespace Boomstage.Engine.Physics;

/// <summary>How a <see cref="PhysicsWorld"/> is set up; read once when the world is made.</summary>
public sealed class PhysicsWorldSettings
{
    public Vector3 Gravity { get; init; } = new(0f, -9.81f, 0f);

    /// <summary>Solver passes per fixed step; two turn a 0.02 s step into 0.01 s solves.</summary>
    public int Substeps { get; init; } = 2;

    public int SolverIterations { get; init; } = 6;

    public int RelaxationIterations { get; init; } = 4;

    /// <summary>
    /// Steps the solver on Jitter2's worker pool (the calling thread and 0.9 × the processor count of workers)
    /// instead of the calling thread alone. Jitter2's deterministic mode gives the same poses either way. Off by
    /// default: a stage of a few hundred bodies, mostly asleep, steps faster alone than it can hand out work. The
    /// pool is one per process and is never resized here: Jitter2's resize waits for its workers, and a world
    /// stepping alone on another thread can park them meanwhile, so it could wait for ever.
    /// </summary>
    public bool UseWorkerThreads { get; init; }

    public PhysicsLayers Layers { get; init; } = new();

    /// <summary>Dynamic bodies faster than this (m/s) get continuous collision so they do not pass through thin parts.</summary>
    public float ContinuousCollisionSpeed { get; init; } = 6f;

    /// <summary>Surfaces closer than this (m) count as touching for the collision-enter callback.</summary>
    public float TouchDistance { get; init; } = 0.02f;

    /// <summary>Whether line tests and overlaps see trigger colliders.</summary>
    public bool QueriesHitTriggers { get; init; } = true;

    /// <summary>Share of linear velocity lost each step; none by default, so thrown things keep their speed.</summary>
    public float LinearDamping { get; init; }

    /// <summary>Share of angular velocity lost each step; a little keeps spinning debris from turning for ever.</summary>
    public float AngularDamping { get; init; } = 0.005f;

    public bool AllowSleeping { get; init; } = true;

    /// <summary>Linear speed (m/s) below which a body may fall asleep after a second at rest.</summary>
    public float SleepSpeed { get; init; } = 0.1f;

    /// <summary>Angular speed (rad/s) below which a body may fall asleep.</summary>
    public float SleepAngularSpeed { get; init; } = 0.15f;
}

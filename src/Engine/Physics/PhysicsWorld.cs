using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Physics.Internal;
using Jitter2;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Boomstage.Engine.Physics;

/// <summary>
/// The rigid-body world of one runtime, over Jitter2. Register it with
/// <c>runtime.AddSystem(new PhysicsWorld(runtime, settings))</c>; each fixed step it (1) takes the poses
/// of static and kinematic bodies from their transforms, (2) steps the solver in
/// <see cref="PhysicsWorldSettings.Substeps"/> passes, deterministically, on this thread or on
/// Jitter2's workers (<see cref="PhysicsWorldSettings.UseWorkerThreads"/>),
/// (3) writes dynamic bodies' poses to their transforms and (4) calls the collision-enter and
/// trigger-enter handlers of pairs that began touching. Bodies are added in the order their
/// components wake, so a scene built the same way runs the same way.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly JWorld world;
    private static readonly object WorkerPoolGate = new();

    private readonly List<PhysicsBody?> bodies = new();
    private readonly bool useWorkers;
    private int liveBodies;
    private int holes;
    private int sensorSources;
    private bool stepping;
    private bool disposed;

    public PhysicsWorld(EngineRuntime runtime, PhysicsWorldSettings? settings = null)
    {
        this.runtime = runtime;
        Settings = settings ?? new PhysicsWorldSettings();
        Layers = Settings.Layers;
        useWorkers = Settings.UseWorkerThreads;
        world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = Math.Max(1, Settings.Substeps),
            SolverIterations = (Math.Max(1, Settings.SolverIterations), Math.Max(0, Settings.RelaxationIterations)),
            AllowDeactivation = Settings.AllowSleeping,
            Gravity = Conv.ToJ(Settings.Gravity),
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        beginCollide = OnBeginCollide;
        endCollide = OnEndCollide;
        Layers.MatrixChanged += OnMatrixChanged;
    }

    public PhysicsWorldSettings Settings { get; }

    public PhysicsLayers Layers { get; }

    public Vector3 Gravity
    {
        get => Conv.ToN(world.Gravity);
        set => world.Gravity = Conv.ToJ(value);
    }

    /// <summary>Bodies in the world: one per active rigid body and one per active static collider.</summary>
    public int BodyCount => liveBodies;

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    internal JWorld Jitter => world;

    void IFrameSystem.PhysicsStep(float deltaTime) => Step(deltaTime);

    /// <summary>One fixed step; the frame calls this, tests and tools may too.</summary>
    public void Step(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (deltaTime <= 0f) return;
        SyncFromScene(deltaTime);
        CreatePendingJoints();
        if (tracked.Count > 0) DropRemovedArbiters();
        RememberApproachVelocities();
        events.Clear();
        eventPoints.Clear();
        stepping = true;
        try
        {
            if (useWorkers) StepOnWorkers(deltaTime);
            else world.Step(deltaTime, multiThread: false);
        }
        finally
        {
            stepping = false;
        }
        StepCount++;
        WriteBack();
        CollectContacts();
        CollectSensorContacts();
        DispatchContacts();
    }

    private void StepOnWorkers(float deltaTime)
    {
        // One pool for the whole process, handed tasks by one world at a time.
        lock (WorkerPoolGate) world.Step(deltaTime, multiThread: true);
    }

    /// <summary>A hash of every body's position and orientation in add order; equal runs give equal hashes.</summary>
    public ulong ComputePoseHash()
    {
        var hash = 14695981039346656037UL;
        foreach (var pb in bodies)
        {
            if (pb is null) continue;
            var p = pb.Body.Position;
            var q = pb.Body.Orientation;
            hash = Mix(hash, p.X);
            hash = Mix(hash, p.Y);
            hash = Mix(hash, p.Z);
            hash = Mix(hash, q.X);
            hash = Mix(hash, q.Y);
            hash = Mix(hash, q.Z);
            hash = Mix(hash, q.W);
        }
        return hash;

        static ulong Mix(ulong h, float v)
        {
            h ^= BitConverter.SingleToUInt32Bits(v);
            return h * 1099511628211UL;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Layers.MatrixChanged -= OnMatrixChanged;
        // Transforms outlive the world: they stop telling it about moves.
        foreach (var pb in bodies) pb?.Frame.RemoveWatcher(pb);
        world.Dispose();
    }

    private void SyncFromScene(float dt)
    {
        var ccdSpeedSq = Settings.ContinuousCollisionSpeed * Settings.ContinuousCollisionSpeed;
        GatherVisits();
        sensorSources = sources.Count;
        for (var i = visit.Next(0); i >= 0 && i < bodies.Count; i = visit.Next(i + 1))
        {
            var pb = bodies[i];
            if (pb is null) continue;
            var frame = pb.Frame;
            var moved = frame.Version != pb.SyncedVersion;
            if (pb.ShapesDirty || (moved && frame.LossyScale != pb.SyncedScale))
            {
                RebuildShapes(pb);
                moved = true;
            }

            var owner = pb.Owner;
            var b = pb.Body;
            // A new body counts as moved; so does any dynamic body awake now (the step may wake more).
            pb.MovedThisStep |= moved || (owner is { IsKinematic: false } && b.IsActive);
            if (pb.MovedThisStep)
            {
                if (owner is { IsKinematic: false }) dynamicMoved = true;
                else fixedMoved = true;
            }
            if (owner is null)
            {
                if (frame.Version != pb.SyncedVersion) MoveStatic(pb);
                continue;
            }

            if (owner.IsKinematic)
            {
                DriveKinematic(pb, dt);
                var quick = pb.Body.Velocity.LengthSquared() > ccdSpeedSq;
                if (pb.Body.EnableCcd != quick) pb.Body.EnableCcd = quick;
                continue;
            }

            // Code moved a dynamic body's transform: it jumps there.
            if (frame.Version != pb.SyncedVersion) Teleport(pb);

            if (owner.PendingForce != Vector3.Zero)
            {
                b.ApplyImpulse(Conv.ToJ(owner.PendingForce * dt));
                owner.PendingForce = Vector3.Zero;
            }
            if (owner.PendingTorque != Vector3.Zero)
            {
                ref var data = ref b.Data;
                b.AngularVelocity += Jitter2.LinearMath.JVector.Transform(Conv.ToJ(owner.PendingTorque * dt), data.InverseInertiaWorld);
                owner.PendingTorque = Vector3.Zero;
            }

            if (b.IsActive)
            {
                var fast = owner.ContinuousCollision || b.Velocity.LengthSquared() > ccdSpeedSq;
                if (b.EnableCcd != fast) b.EnableCcd = fast;
            }
        }
    }

    private static void MoveStatic(PhysicsBody pb)
    {
        var frame = pb.Frame;
        var rotation = frame.Rotation;
        pb.Body.Orientation = Conv.ToJ(rotation);
        pb.Body.Position = Conv.ToJ(frame.Position + Vector3.Transform(pb.CenterOfMass, rotation));
        pb.SyncedVersion = frame.Version;
    }

    private static void Teleport(PhysicsBody pb) => MoveStatic(pb);

    /// <summary>
    /// A kinematic body is given the velocity that carries it to its transform's pose over this step,
    /// so the solver sees it sweep and pushes what is in its path.
    /// </summary>
    private static void DriveKinematic(PhysicsBody pb, float dt)
    {
        var frame = pb.Frame;
        var b = pb.Body;
        pb.PositionBeforeStep = b.Position;
        if (frame.Version == pb.SyncedVersion)
        {
            if (b.Velocity.LengthSquared() > 0f || b.AngularVelocity.LengthSquared() > 0f)
            {
                b.Velocity = default;
                b.AngularVelocity = default;
            }
            return;
        }

        var rotation = frame.Rotation;
        var target = frame.Position + Vector3.Transform(pb.CenterOfMass, rotation);
        var current = Conv.ToN(b.Position);
        var currentRotation = Conv.ToN(b.Orientation);
        b.Velocity = Conv.ToJ((target - current) / dt);

        var delta = rotation * Quaternion.Inverse(currentRotation);
        if (delta.W < 0f) delta = -delta;
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z);
        var len = sinHalf.Length();
        var angle = 2f * MathF.Atan2(len, delta.W);
        b.AngularVelocity = len > 1e-7f ? Conv.ToJ(sinHalf / len * (angle / dt)) : default;
        pb.SyncedVersion = frame.Version;
    }

    private void WriteBack()
    {
        foreach (var rb in wokenByCode) rb.AfterStep();
        wokenByCode.Clear();
        GatherAwake();
        var nested = false;
        for (var i = awake.Next(0); i >= 0 && i < bodies.Count; i = awake.Next(i + 1))
        {
            var pb = bodies[i];
            if (pb?.Owner is not { } owner) continue;
            if (owner.IsKinematic || !pb.Body.IsActive) continue;
            pb.MovedThisStep = true;
            dynamicMoved = true;
            var frame = pb.Frame;
            var rotation = Conv.ToN(pb.Body.Orientation);
            var position = Conv.ToN(pb.Body.Position) - Vector3.Transform(pb.CenterOfMass, rotation);
            if (frame.Parent is null) frame.SetLocalPositionAndRotation(position, rotation);
            else
            {
                frame.SetPositionAndRotation(position, rotation);
                nested = true;
            }
            pb.SyncedVersion = frame.Version;
        }
        if (!nested) return;

        // A body nested under another dynamic body (a ragdoll bone added before its parent) was moved
        // again by its parent's write: put it back where its own body is.
        for (var i = awake.Next(0); i >= 0 && i < bodies.Count; i = awake.Next(i + 1))
        {
            var pb = bodies[i];
            if (pb?.Owner is not { IsKinematic: false } || !pb.Body.IsActive || pb.Frame.Parent is null) continue;
            if (pb.Frame.Version == pb.SyncedVersion) continue;
            var rotation = Conv.ToN(pb.Body.Orientation);
            pb.Frame.SetPositionAndRotation(Conv.ToN(pb.Body.Position) - Vector3.Transform(pb.CenterOfMass, rotation), rotation);
            pb.SyncedVersion = pb.Frame.Version;
        }
    }
}

using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Boomstage.Bench.Physics;

/// <summary>300 unit boxes in 20 towers of 15 on a ground slab, built the same way in our world and in a bare Jitter2 world.</summary>
internal static class TowerStage
{
    public const int Towers = 20;
    public const int Levels = 15;
    public const float Step = 0.02f;

    private static readonly float CcdSpeed = new PhysicsWorldSettings().ContinuousCollisionSpeed;

    /// <summary>Levels of the low towers: 60 towers of five, the same 300 boxes, that come to rest and sleep.</summary>
    public const int LowLevels = 5;

    public static IEnumerable<Vector3> BoxPositions(int levels = Levels)
    {
        var towers = Towers * Levels / levels;
        for (var t = 0; t < towers; t++)
            for (var l = 0; l < levels; l++)
                yield return new Vector3((t % 10) * 1.6f - 8f, 0.5f + l * 1.001f, (t / 10) * 1.6f);
    }

    /// <summary>A shove every box gets in the tumbling runs, the same in both worlds.</summary>
    public static Vector3 Shove(int i) => new(MathF.Sin(i * 0.7f) * 4f, 2f + MathF.Cos(i * 1.3f) * 2f, MathF.Sin(i * 0.3f));

    public static (HeadlessHost Host, PhysicsWorld World, List<Rigidbody> Bodies) BuildEngine(bool allowSleeping, int levels = Levels)
    {
        var host = new HeadlessHost(new HeadlessOptions { ThrowOnUnhandledError = false });
        var world = host.Runtime.AddSystem(new PhysicsWorld(host.Runtime, new PhysicsWorldSettings { AllowSleeping = allowSleeping }));
        var scene = host.Runtime.Scenes.CreateScene("Towers");
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        scene.AddRoot(ground);
        var bodies = new List<Rigidbody>();
        foreach (var p in BoxPositions(levels))
        {
            var box = new SceneObject("Box");
            box.Transform.Position = p;
            box.AddComponent<BoxCollider>();
            bodies.Add(box.AddComponent<Rigidbody>());
            scene.AddRoot(box);
        }
        return (host, world, bodies);
    }

    /// <summary>
    /// A bare Jitter2 step doing the same physics as ours: continuous collision switched on for boxes
    /// faster than our world's threshold, so the comparison measures our overhead, not extra work.
    /// </summary>
    public static void StepRaw(World world, List<RigidBody> bodies)
    {
        var limit = CcdSpeed * CcdSpeed;
        foreach (var b in bodies)
        {
            if (!b.IsActive) continue;
            var fast = b.Velocity.LengthSquared() > limit;
            if (b.EnableCcd != fast) b.EnableCcd = fast;
        }
        world.Step(Step, false);
    }

    /// <summary>
    /// Steps both worlds until every box in both has fallen asleep; fails rather than time a world that is only
    /// partly asleep. (Towers of fifteen sway for ever, so the asleep runs use the low towers.)
    /// </summary>
    public static void SettleUntilAsleep(PhysicsWorld engine, World raw, List<RigidBody> rawBodies, int maxSteps = 3000)
    {
        for (var i = 0; i < maxSteps; i++)
        {
            engine.Step(Step);
            StepRaw(raw, rawBodies);
            if (i > 60 && AwakeCount(engine) == 0 && rawBodies.TrueForAll(static b => !b.IsActive)) return;
        }
        throw new InvalidOperationException($"after {maxSteps} steps {AwakeCount(engine)} boxes of our world and {rawBodies.Count(b => b.IsActive)} of the bare one are still awake");
    }

    public static int AwakeCount(PhysicsWorld world)
    {
        var n = 0;
        foreach (var b in world.Jitter.RigidBodies)
            if (b.IsActive && b.MotionType == MotionType.Dynamic) n++;
        return n;
    }

    /// <summary>The same stage with Jitter2 set up as our world sets it up.</summary>
    public static (World World, List<RigidBody> Bodies) BuildRaw(bool allowSleeping, int levels = Levels)
    {
        var settings = new PhysicsWorldSettings();
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = settings.Substeps,
            SolverIterations = (settings.SolverIterations, settings.RelaxationIterations),
            AllowDeactivation = allowSleeping,
        };
        var ground = world.CreateRigidBody();
        ground.Position = new JVector(0, -0.5f, 0);
        ground.AddShape(new BoxShape(60, 1, 60));
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f;
        var bodies = new List<RigidBody>();
        foreach (var p in BoxPositions(levels))
        {
            var b = world.CreateRigidBody();
            b.Position = new JVector(p.X, p.Y, p.Z);
            b.AddShape(new BoxShape(1));
            b.SetMassInertia(1f);
            b.Friction = 0.6f;
            b.Damping = (settings.LinearDamping, settings.AngularDamping);
            b.DeactivationThreshold = (settings.SleepAngularSpeed, settings.SleepSpeed);
            bodies.Add(b);
        }
        return (world, bodies);
    }
}

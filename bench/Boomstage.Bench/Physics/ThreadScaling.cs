using System.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JThreadPool = Jitter2.Parallelization.ThreadPool;

namespace Boomstage.Bench.Physics;

/// <summary>
/// Raw Jitter2 steps of 1,000 and 3,000 tumbling boxes on one thread against Jitter2's own worker threads, in
/// deterministic solve mode: two copies of the same world, stepped in alternating blocks in one process (so both
/// see the same machine load), then their pose hashes compared. Run with
/// <c>dotnet run -c Release --project bench/Boomstage.Bench -- threads</c>.
/// </summary>
public static class ThreadScaling
{
    private const int WarmSteps = 60;
    private const int Rounds = 12;
    private const int StepsPerBlock = 5;

    public static void Run()
    {
        var all = JThreadPool.ThreadCountSuggestion;
        var runs = new List<(string Label, int Threads, Action<World> Setup)>();
        foreach (var threads in new[] { 2, 4, all }.Distinct()) runs.Add(("deterministic", threads, static _ => { }));
        runs.Add(("deterministic, workers kept spinning between steps", all, static w => w.ThreadModel = World.ThreadModelType.Persistent));
        // Not something the game could use (threads may change the result); shows what the fixed order costs.
        runs.Add(("regular solve, for reference", all, static w => w.SolveMode = SolveMode.Regular));
        runs.Add(("deterministic, 4 substeps instead of 2", all, static w => w.SubstepCount = 4));
        foreach (var boxes in new[] { 1000, 3000 })
        foreach (var (label, threads, setup) in runs)
        {
            using var single = Build(boxes);
            using var multi = Build(boxes);
            // Both sides get the variant, so the ratio is what the threads bring to it.
            setup(single);
            setup(multi);
            var one = new List<double>();
            var many = new List<double>();
            var ratios = new List<double>();
            for (var i = 0; i < WarmSteps; i++)
            {
                single.Step(TowerStage.Step, false);
                Multi(multi, threads);
            }
            for (var round = 0; round < Rounds; round++)
            {
                var a = Time(() => single.Step(TowerStage.Step, false));
                var b = Time(() => Multi(multi, threads));
                one.Add(a);
                many.Add(b);
                ratios.Add(b / a);
            }
            var same = Hash(single) == Hash(multi);
            Console.WriteLine($"{boxes} boxes tumbling, {label}: 1 thread {Median(one):0.00} ms/step, {threads} threads {Median(many):0.00} ms/step, "
                              + $"median ratio of neighbouring blocks {Median(ratios):0.00}, same poses after {WarmSteps + Rounds * StepsPerBlock} steps: {same}");
            Console.WriteLine($"    stages, ms/step, 1 → {threads} threads: {Stages(single, multi, threads)}");
            multi.ThreadModel = World.ThreadModelType.Regular;
        }
    }

    private static void Multi(World world, int threads)
    {
        if (JThreadPool.Instance.ThreadCount != threads) JThreadPool.Instance.ChangeThreadCount(threads);
        world.Step(TowerStage.Step, true);
    }

    /// <summary>Jitter2's own timing of each stage of a step, one thread against many, so the part that does not scale shows.</summary>
    private static string Stages(World single, World multi, int threads)
    {
        const int steps = 10;
        var count = (int)World.Timings.Last;
        var a = new double[count];
        var b = new double[count];
        for (var i = 0; i < steps; i++)
        {
            single.Step(TowerStage.Step, false);
            for (var s = 0; s < count; s++) a[s] += single.DebugTimings[s] / steps;
            Multi(multi, threads);
            for (var s = 0; s < count; s++) b[s] += multi.DebugTimings[s] / steps;
        }
        var parts = new List<string>();
        for (var s = 0; s < count; s++)
            if (a[s] >= 0.05 || b[s] >= 0.05) parts.Add($"{(World.Timings)s} {a[s]:0.00} → {b[s]:0.00}");
        return string.Join(", ", parts);
    }

    private static double Time(Action step)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < StepsPerBlock; i++) step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / StepsPerBlock;
    }

    /// <summary>Boxes in towers on a ground, every one shoved, so contacts keep coming and going.</summary>
    private static World Build(int boxes)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, SubstepCount = 2, SolverIterations = (6, 4), AllowDeactivation = false };
        var ground = world.CreateRigidBody();
        ground.Position = new JVector(0, -0.5f, 0);
        ground.AddShape(new BoxShape(200, 1, 200));
        ground.MotionType = MotionType.Static;
        const int levels = 10;
        var towers = boxes / levels;
        var side = (int)MathF.Ceiling(MathF.Sqrt(towers));
        for (var i = 0; i < boxes; i++)
        {
            var t = i / levels;
            var b = world.CreateRigidBody();
            b.Position = new JVector((t % side) * 1.6f - side * 0.8f, 0.5f + (i % levels) * 1.001f, (t / side) * 1.6f - side * 0.8f);
            b.AddShape(new BoxShape(1));
            b.SetMassInertia(1f);
            b.Friction = 0.6f;
            var v = TowerStage.Shove(i);
            b.Velocity = new JVector(v.X, v.Y, v.Z);
        }
        return world;
    }

    private static ulong Hash(World world)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in world.RigidBodies)
        {
            foreach (var v in new[] { b.Position.X, b.Position.Y, b.Position.Z, b.Orientation.X, b.Orientation.Y, b.Orientation.Z, b.Orientation.W })
                hash = (hash ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211UL;
        }
        return hash;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}

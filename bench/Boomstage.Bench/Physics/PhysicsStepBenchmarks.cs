/*
 * Compares the engine's physics step with a bare Jitter2 step in three categories, the raw side
 * being the baseline of each. Global setup builds the awake and resting pairs and brings them to
 * their state before timing; those worlds then keep stepping across calls. The tumbling pair is
 * instead rebuilt before each iteration, since its motion changes as it runs. TowerStage supplies
 * the worlds, the step length and the shoves, so both sides get the same stage.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Physics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Boomstage.Bench.Physics;

/// <summary>
/// One fixed step of our world (scene sync, solver, pose write-back, contact dispatch) against a bare
/// Jitter2 <c>World.Step</c> on the same 300 boxes (with the same continuous-collision switching), in three states: standing towers kept awake, low towers
/// truly asleep (every box, checked), and every box shoved so contacts come and go (50 steps per call).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PhysicsStepBenchmarks
{
    private const int TumbleSteps = 50;

    private HeadlessHost awakeHost = null!;
    private PhysicsWorld awake = null!;
    private World rawAwake = null!;
    private List<RigidBody> rawAwakeBodies = null!;
    private HeadlessHost restingHost = null!;
    private PhysicsWorld resting = null!;
    private World rawResting = null!;
    private List<RigidBody> rawRestingBodies = null!;
    /// <summary>
    /// Null until a tumbling iteration builds it, so cleanup also works after runs of the other
    /// categories.
    /// </summary>
    private HeadlessHost? tumbleHost;
    private PhysicsWorld tumble = null!;
    private World? rawTumble;
    private List<RigidBody> rawTumbleBodies = null!;

    [GlobalSetup]
    public void Setup()
    {
        (awakeHost, awake, _) = TowerStage.BuildEngine(allowSleeping: false);
        (rawAwake, rawAwakeBodies) = TowerStage.BuildRaw(allowSleeping: false);
        (restingHost, resting, _) = TowerStage.BuildEngine(allowSleeping: true, TowerStage.LowLevels);
        (rawResting, rawRestingBodies) = TowerStage.BuildRaw(allowSleeping: true, TowerStage.LowLevels);
        // Lets the standing towers settle for 300 steps of 0.02 s, six simulated seconds, with
        // both worlds stepped equally often.
        for (var i = 0; i < 300; i++)
        {
            awake.Step(TowerStage.Step);
            TowerStage.StepRaw(rawAwake, rawAwakeBodies);
        }
        // Throws if any box is still awake after its step limit, so the asleep category never
        // times a partly awake world.
        TowerStage.SettleUntilAsleep(resting, rawResting, rawRestingBodies);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        awakeHost.Dispose();
        rawAwake.Dispose();
        restingHost.Dispose();
        rawResting.Dispose();
        DisposeTumble();
    }

    /// <summary>
    /// Limited to the tumbling pair; BenchmarkDotNet by default then makes one call per iteration,
    /// so each call starts from freshly shoved towers.
    /// </summary>
    [IterationSetup(Targets = [nameof(EngineTumbling), nameof(RawTumbling)])]
    public void SetupTumble()
    {
        DisposeTumble();
        (tumbleHost, tumble, var bodies) = TowerStage.BuildEngine(allowSleeping: true);
        (rawTumble, rawTumbleBodies) = TowerStage.BuildRaw(allowSleeping: true);
        // Both lists are filled in the order of BoxPositions, so index i is the same box in each
        // world. Box 0, for example, gets the velocity (0, 4, 0) on both sides.
        for (var i = 0; i < bodies.Count; i++)
        {
            var v = TowerStage.Shove(i);
            bodies[i].Velocity = v;
            rawTumbleBodies[i].Velocity = new JVector(v.X, v.Y, v.Z);
        }
    }

    [BenchmarkCategory("Awake"), Benchmark(Baseline = true)]
    public void RawAwake() => TowerStage.StepRaw(rawAwake, rawAwakeBodies);

    [BenchmarkCategory("Awake"), Benchmark]
    public void EngineAwake() => awake.Step(TowerStage.Step);

    [BenchmarkCategory("Asleep"), Benchmark(Baseline = true)]
    public void RawAsleep() => TowerStage.StepRaw(rawResting, rawRestingBodies);

    [BenchmarkCategory("Asleep"), Benchmark]
    public void EngineAsleep() => resting.Step(TowerStage.Step);

    /// <summary>
    /// One call runs 50 steps, one simulated second, and OperationsPerInvoke divides the result so
    /// it reads as time per step.
    /// </summary>
    [BenchmarkCategory("Tumbling"), Benchmark(Baseline = true, OperationsPerInvoke = TumbleSteps)]
    public void RawTumbling()
    {
        for (var i = 0; i < TumbleSteps; i++) TowerStage.StepRaw(rawTumble!, rawTumbleBodies);
    }

    [BenchmarkCategory("Tumbling"), Benchmark(OperationsPerInvoke = TumbleSteps)]
    public void EngineTumbling()
    {
        for (var i = 0; i < TumbleSteps; i++) tumble.Step(TowerStage.Step);
    }

    private void DisposeTumble()
    {
        tumbleHost?.Dispose();
        rawTumble?.Dispose();
        // Clearing the fields keeps a later call, from the next iteration or the final cleanup,
        // from disposing the same world twice.
        tumbleHost = null;
        rawTumble = null;
    }
}

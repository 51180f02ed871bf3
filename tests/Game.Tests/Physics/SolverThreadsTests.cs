using System.Numerics;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Physics;
using Game.Tests.SceneFlow;
using VarnelCommon.Tests;

namespace Game.Tests.Physics;

/// <summary>
/// The first shipped level with one scripted rocket into its shelter, stepped on one thread and on Jitter2's
/// worker pool: the world ends in the same state and the game tells the same story. (The engine's own
/// determinism test pins a hash; shipped levels change, so here the runs are compared with each other. Two,
/// four and all threads are compared by the thread-scaling bench, which may resize the pool safely.)
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class SolverThreadsTests
{
    [Fact]
    public void ScriptedShot_EndsInTheSameWorld_OnOneThreadAndOnTheWorkerPool()
    {
        var one = Play(workers: false);

        Assert.Equal(one, Play(workers: true));
        Assert.Contains("Main projectile stoped", one.Log);
    }

    private static (ulong Hash, string Log) Play(bool workers)
    {
        using var folder = new SaveFolder();
        using var run = new GameRun(folder, new PhysicsWorldSettings { UseWorkerThreads = workers }).RunUntilPlaying();
        ScriptedShot.WaitForPlayer(run);
        // The pull of the shot demo: straight into the shelter, so blocks tumble and the enemy is hit.
        ScriptedShot.Pull(run.Host, new Vector2(-0.4f, -0.05f));
        run.Host.Release();
        run.Host.Step(300);
        var world = run.Host.Runtime.GetSystem<PhysicsWorld>();
        var log = string.Join("\n", run.Host.Log.Entries.Where(e => e.Kind == LogKind.Log).Select(e => $"{e.Frame} {e.Message}"));
        return (world.ComputePoseHash(), log);
    }
}

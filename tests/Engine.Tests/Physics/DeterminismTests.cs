/*
 * Checks that the simulation repeats itself exactly and that a fast body can't skip a thin
 * obstacle. Build sets up the same towers, rocket and explosion for every run and returns a hash
 * of the final poses; Run and RunWithHits wrap it with different stage settings. Hashes are
 * compared between runs, between threading modes and with a pinned constant.
 */
using System.Numerics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void SameSceneBuiltTwice_GivesTheSamePoseHashAfter500Steps()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SolverOnWorkerThreads_GivesTheSamePosesAndTheSameHits_AsOneThread(bool workers)
    {
        var (hash, hits) = RunWithHits(workers);

        // The false case compares two single-threaded runs; the true case sets worker threads
        // against one thread.
        Assert.Equal(RunWithHits(false), (hash, hits));
        // Pinned, so a change that moves every run the same way still shows.
        Assert.Equal(PinnedTowerHash, hash);
    }

    [Fact]
    public void FastSphere_DoesNotTunnelThroughAThinPlank()
    {
        using var stage = new PhysicsStage(new PhysicsWorldSettings { Gravity = Vector3.Zero });
        // A 0.1 m ball at 40 m/s moves 0.8 m a step; started where its steps straddle the plank.
        stage.Wall(new Vector3(5, 0, 0), new Vector3(0.3f, 3, 3), "Plank");
        // Five steps bring the centre to 4.37 and a sixth would put it at 5.17, beyond the plank's
        // far face at 5.15.
        var shot = stage.Ball(new Vector3(0.37f, 0, 0), 0.05f, "Shot");
        shot.Velocity = new Vector3(40, 0, 0);
        var log = shot.SceneObject.AddComponent<CollisionRecorder>();

        stage.Steps(30);

        Assert.True(shot.Transform.Position.X < 4.85f, $"shot at {shot.Transform.Position}");
        Assert.Single(log.Hits);
    }

    /// <summary>
    /// Belongs to the exact scene in Build: changing its positions, creation order or step counts
    /// can change the hash as well.
    /// </summary>
    private const ulong PinnedTowerHash = 12431443970887398822UL;

    private static (ulong Hash, string Hits) RunWithHits(bool workers)
    {
        using var stage = new PhysicsStage(new PhysicsWorldSettings { UseWorkerThreads = workers });
        var hash = Build(stage);
        // Roots without a recorder, such as the rocket, count as 0, so a count keeps its place in
        // the list.
        var hits = string.Join(",", stage.Scene.Roots.Select(r => r.SceneObject.GetComponent<CollisionRecorder>()?.Hits.Count ?? 0));
        return (hash, hits);
    }

    private static ulong Run()
    {
        using var stage = new PhysicsStage();
        return Build(stage);
    }

    private static ulong Build(PhysicsStage stage)
    {
        stage.Ground();
        // Levels are 1.01 apart for boxes 1 high, so they start with small gaps instead of
        // overlapping.
        for (var tower = 0; tower < 3; tower++)
            for (var level = 0; level < 5; level++)
                stage.Box(new Vector3(tower * 1.5f, 0.5f + level * 1.01f, 0), name: $"T{tower}L{level}").SceneObject.AddComponent<CollisionRecorder>();
        var rocket = stage.Ball(new Vector3(-6, 2.5f, 0), 0.2f, "Rocket");
        rocket.Velocity = new Vector3(30, 1, 0);
        rocket.Mass = 5f;

        stage.Steps(100);
        // By now the rocket, which covers 0.6 m a step, has long reached the first tower. The
        // blast then disturbs the settled scene, and the 400 steps after it complete the 500.
        foreach (var rb in stage.Scene.Roots) rb.SceneObject.GetComponent<Rigidbody>()?.AddExplosionForce(40f, new Vector3(1.5f, 1, 0), 4f, 1f, ForceMode.Impulse);
        stage.Steps(400);
        return stage.World.ComputePoseHash();
    }
}

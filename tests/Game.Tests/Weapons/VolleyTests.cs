/*
 * Checks a volley in which one launch sends out several shots, each holding the next as its
 * `Child`. `Chain` walks those links from the first shot, so the tests can compare order, force
 * and death across the volley. A chain is only complete once enough time has run for the later
 * shots to be launched.
 */
using System.Numerics;
using Game.Weapons;
using Game.Weapons.Templates;

namespace Game.Tests.Weapons;

public sealed class VolleyTests : IDisposable
{
    private static readonly Vector3 From = new(0, 1.5f, 0);
    private static readonly Vector3 Up = new(6, 12, 0);
    private readonly ShotStage shots = new();

    public void Dispose() => shots.Dispose();

    /// <summary>
    /// Ends at the first shot whose `Child` is null or of another type; the result has at least the
    /// first shot.
    /// </summary>
    private List<MultiShootProjectile> Chain(MultiShootProjectile first)
    {
        var chain = new List<MultiShootProjectile> { first };
        while (chain[^1].Child is MultiShootProjectile next) chain.Add(next);
        return chain;
    }

    [Fact]
    public void TheFirstLaunchCompletesOnlyOnceTheWholeVolleyIsInTheAir()
    {
        var first = shots.Make<MultiShootProjectile>(ProjectileTemplates.Volley, From);
        shots.Steps();
        var launch = first.Launch(From, Up, 60, true, default);

        // Four shots have three delays between them, so the last leaves at 3 * delay. The task is
        // checked 0.05 before that moment and 0.05 after it.
        shots.Seconds(first.DelayBetweenShoots * (first.ShootCount - 1) - 0.05);
        Assert.False(launch.IsCompleted);
        shots.Seconds(0.1);

        Assert.True(launch.IsCompleted);
        var chain = Chain(first);
        Assert.Equal(first.ShootCount, chain.Count);
        Assert.Equal([0, 1, 2, 3], chain.Select(s => s.Index));
        // A later shot is "last" when it ends the volley, whatever the player's count.
        Assert.Equal([false, false, true], chain.Skip(1).Select(s => s.IsLast));
    }

    [Fact]
    public void TheSecondShotRepeatsTheFirstForceAndLaterShotsScatterAroundTheirPredecessor()
    {
        var first = shots.Make<MultiShootProjectile>(ProjectileTemplates.Volley, From);
        shots.Steps();
        _ = first.Launch(From, Up, 60, true, default);
        shots.Seconds(1);

        var chain = Chain(first);
        Assert.Equal(first.Force, chain[1].Force);
        for (var i = 2; i < chain.Count; i++)
        {
            // Each ratio is taken against the shot before, not the first, so the spread can add up
            // along the volley.
            var ratio = chain[i].Force.Length() / chain[i - 1].Force.Length();
            Assert.InRange(ratio, 1f - first.TrajectoryRandomness, 1f + first.TrajectoryRandomness);
            // The cross product of two unit vectors has the sine of their angle as its length;
            // near zero means the scatter changes strength but not the line of fire.
            Assert.True(Vector3.Cross(Vector3.Normalize(chain[i].Force), Vector3.Normalize(Up)).Length() < 1e-4f);
        }
    }

    [Fact]
    public void TheVolleyEndsWhenTheFirstShotAndEveryLaterShotHaveDied()
    {
        shots.Ground();
        var first = shots.Fire<MultiShootProjectile>(ProjectileTemplates.Volley, From, Up, points: 60);

        shots.Stage.Host.RunUntil(() => first.IsDie, 5);
        // The first shot's death alone must not end the turn while later shots are still flying.
        Assert.Equal(0, shots.Stops);
        shots.Stage.Host.RunUntil(() => shots.Stops > 0, 5);

        Assert.All(Chain(first), s => Assert.True(s.IsDie));
        Assert.Equal(first.ShootCount, shots.Explosions.Count);
        // Four explosions still make one stop, reported for the volley as a whole.
        Assert.Equal(1, shots.Stops);
        var log = shots.Stage.Host.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains("projectile with index 3 stopped", log);
        Assert.Contains(log, l => l.StartsWith("projectile with index 0 stopped", StringComparison.Ordinal));
    }
}

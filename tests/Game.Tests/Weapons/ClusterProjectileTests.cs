/*
 * Follows projectiles that burst into fragments, from the launch to the end of the shot. ShotStage
 * makes and launches them and counts Stopped events, explosions and requested effects. Bursting
 * does not end a shot that has fragments: Stops rises once the last of them has exploded. Some
 * tests let a contact or the fuse cause the burst, while others call Die directly to start from a
 * known moment. Dynamite is tested here as well, since it is a ClusterProjectile with a fuse.
 */
using System.Numerics;
using Game.Weapons;
using Game.Weapons.Templates;

namespace Game.Tests.Weapons;

public sealed class ClusterProjectileTests : IDisposable
{
    private static readonly Vector3 From = new(0, 1.5f, 0);
    private static readonly Vector3 Flat = new(25, 0, 0);
    private readonly ShotStage shots = new();

    public void Dispose() => shots.Dispose();

    [Theory]
    [InlineData(ProjectileTemplates.Cluster)]
    [InlineData(ProjectileTemplates.BananaBomb)]
    public void TheShotEndsOnlyWhenTheLastFragmentHasExploded(string template)
    {
        shots.Ground();
        shots.Wall(3f);
        var cluster = shots.Fire<ClusterProjectile>(template, From, Flat);
        var exploded = 0;
        shots.Stage.Host.RunUntil(() => cluster.IsDie, 3);
        // The handlers are added after the burst and before any fragment has exploded, so no
        // explosion is missed.
        foreach (var f in cluster.Fragments) f.Hitted += _ => exploded++;
        Assert.Equal(0, shots.Stops);

        shots.Stage.Host.RunUntil(() => shots.Stops > 0, 10);

        Assert.Equal(cluster.Fragments.Length, exploded);
        Assert.Equal(1, shots.Stops);
        Assert.Equal(0, cluster.FragmentsAlive);
        Assert.All(cluster.Fragments, f => Assert.True(f.Exploded && f.IsDisposed));
    }

    /// <summary>
    /// Zero side spread and equal up limits leave no room for chance. The second case gives (0 +
    /// 0.1, 0.2 + 0.05, 0) * 10 = (1, 2.5, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, 0.3f, 0f, 0f)]
    [InlineData(0f, 0.2f, 0.2f, 0.1f, 0.05f)]
    public void EachFragmentIsThrownWithTenTimesItsSpreadPlusOffset(float side, float upMin, float upMax, float offsetX, float offsetY)
    {
        var cluster = shots.Make<ClusterProjectile>(ProjectileTemplates.Cluster, From);
        cluster.SideMaximum = side;
        cluster.UpMinimum = upMin;
        cluster.UpMaximum = upMax;
        cluster.Offset = new Vector3(offsetX, offsetY, 0f);
        shots.Steps();
        _ = cluster.Launch(From, Flat, 40, true, default);
        shots.Steps();

        cluster.Die();

        var expected = (new Vector3(0f, upMin, 0f) + cluster.Offset) * 10f;
        foreach (var fragment in cluster.Fragments)
        {
            // Multiplying by the mass turns velocity back into the impulse of the throw, so the
            // check holds for fragments of any mass.
            var velocity = fragment.Rigidbody!.Velocity * fragment.Rigidbody.Mass;
            Assert.True(Vector3.Distance(expected, velocity) < 1e-3f, $"{velocity} != {expected}");
            Assert.Same(cluster.Transform.Parent, fragment.Transform.Parent);
            Assert.InRange(fragment.Rigidbody.AngularVelocity.Z, 0f, cluster.Angular);
        }
    }

    /// <summary>
    /// The two times lie on either side of 0.1 s, with room for the extra frame stepped after the
    /// move.
    /// </summary>
    [Theory]
    [InlineData(0.06, false)]
    [InlineData(0.14, true)]
    public void AFragmentIgnoresContactsInItsFirstTenthOfASecond(double after, bool counted)
    {
        var cluster = shots.Make<ClusterProjectile>(ProjectileTemplates.Cluster, From);
        shots.Steps();
        _ = cluster.Launch(From, Flat, 40, true, default);
        shots.Steps();
        cluster.Die();
        var fragment = cluster.Fragments[0];
        var wall = shots.Wall(From.X + 20f);

        shots.Seconds(after);
        // The wall stands 20 units away, and putting the fragment inside it makes the contact
        // happen at the chosen moment.
        fragment.Transform.Position = wall.Transform.Position;
        shots.Steps();

        Assert.Equal(counted, fragment.IsHitted);
    }

    [Fact]
    public void AFragmentThatNeverTouchesAnythingStillExplodesAfterItsLifetime()
    {
        var cluster = shots.Make<ClusterProjectile>(ProjectileTemplates.Cluster, From);
        shots.Steps();
        _ = cluster.Launch(From, Flat, 40, true, default);
        shots.Steps();
        cluster.Die();
        // With no wall or ground on the stage, time alone can end the fragments. The longest
        // lifetime decides when the shot stops, so the checks sit 0.1 s before and 0.1 s after it.
        var lifetime = cluster.Fragments.Max(f => f.MaxLifetime);

        shots.Seconds(lifetime - 0.1);
        Assert.Equal(0, shots.Stops);
        shots.Seconds(0.2);

        Assert.Equal(1, shots.Stops);
        Assert.All(cluster.Fragments, f => Assert.False(f.IsHitted));
    }

    [Fact]
    public void AClusterWithoutFragmentsEndsTheShotWhenItBursts()
    {
        var cluster = shots.Make<ClusterProjectile>(ProjectileTemplates.Cluster, From);
        // With no fragment left to report the end, the burst itself must raise Stopped, or the
        // shot would never finish.
        cluster.Fragments = [];
        shots.Steps();
        _ = cluster.Launch(From, Flat, 40, true, default);
        shots.Steps();

        cluster.Die();

        Assert.Equal(1, shots.Stops);
    }

    [Fact]
    public void FragmentsSettingEachOtherOffExplodeOnceEach()
    {
        var cluster = shots.Make<ClusterProjectile>(ProjectileTemplates.Dynamite, From);
        shots.Steps();
        _ = cluster.Launch(From, Flat, 40, true, default);
        shots.Steps();
        cluster.Die();
        var hitted = new int[cluster.Fragments.Length];
        for (var i = 0; i < hitted.Length; i++)
        {
            // The handler needs its own copy: a for loop shares one i among its lambdas, and after
            // the loop i would be past the end of the array.
            var index = i;
            cluster.Fragments[i].Hitted += _ => hitted[index]++;
            // All in one place, so each blast reaches every other fragment.
            cluster.Fragments[i].Transform.Position = new Vector3(10, 10, 0);
        }
        shots.Steps();
        // Clears what the dynamite's own burst recorded, so that the counts below belong to the
        // fragments alone.
        shots.EffectsAsked.Clear();
        shots.Explosions.Clear();

        // One fragment is killed by hand; the others must be set off by blasts, without setting
        // the first off again.
        cluster.Fragments[0].Die();

        Assert.All(hitted, n => Assert.Equal(1, n));
        Assert.Equal(hitted.Length, shots.Explosions.Count);
        Assert.Equal(hitted.Length, shots.EffectsAsked.Count);
        Assert.Equal(1, shots.Stops);
    }

    [Fact]
    public void ADynamiteStillFlyingWhenItsFuseRunsOutSplitsWithoutABlastOfItsOwn()
    {
        var dynamite = shots.Fire<DynamiteProjectile>(ProjectileTemplates.Dynamite, From, new Vector3(6, 10, 0), points: 80);
        shots.EffectsAsked.Clear();

        // Nothing stands in the way of this steep throw, so the fuse and not a contact ends the
        // flight.
        shots.Stage.Host.RunUntil(() => dynamite.IsDie, dynamite.ExplosionTime + 0.1);

        Assert.True(dynamite.IsDivided);
        Assert.Empty(shots.Explosions);
        Assert.Empty(shots.EffectsAsked);
        Assert.False(dynamite.SceneObject.ActiveSelf);
        // The dynamite is hidden but not yet disposed, because its fragments are still alive and
        // the shot has not stopped.
        Assert.False(dynamite.IsDisposed);
        Assert.All(dynamite.Fragments, f => Assert.True(f.SceneObject.ActiveSelf));
        Assert.Equal(0, shots.Stops);
    }

    [Fact]
    public void ADynamiteThatLandsBeforeItsFuseBurstsLikeACluster()
    {
        shots.Wall(2f);
        var dynamite = shots.Fire<DynamiteProjectile>(ProjectileTemplates.Dynamite, From, Flat);

        // The limit is the fuse time itself, so the burst has to come from the wall 2 units ahead.
        shots.Stage.Host.RunUntil(() => dynamite.IsDie, dynamite.ExplosionTime);

        Assert.False(dynamite.IsDivided);
        Assert.Single(shots.Explosions);
        Assert.All(dynamite.Fragments, f => Assert.True(f.SceneObject.ActiveSelf));
    }
}

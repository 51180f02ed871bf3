/*
 * Compares the projectile kinds by firing each from the same point at a stone wall and watching
 * two separate results: Stops, raised when the shot ends, and Explosions, filled from the bus when
 * a blast happens. The table covers the first contact, and the other tests follow the rocket,
 * grenade and ball further. Fire returns before the flight has happened, so each test steps the
 * host until the state it needs is reached.
 */
using System.Numerics;
using Boomstage.Engine.Scenes;
using Game.Common;
using Game.Signals.ToUI;
using Game.Weapons;
using Game.Weapons.Templates;

namespace Game.Tests.Weapons;

/// <summary>What each kind does at its first contact, when it ends the shot and whether its blast lands.</summary>
public sealed class ProjectileKindTests : IDisposable
{
    private static readonly Vector3 From = new(0, 1.5f, 0);
    private static readonly Vector3 Flat = new(25, 0, 0);
    private readonly ShotStage shots = new();

    public void Dispose() => shots.Dispose();

    /// <summary>
    /// The two flags are independent. The volley has a blast at its first contact while the shot
    /// goes on, and the grenade and cluster have neither yet.
    /// </summary>
    public static TheoryData<string, bool, bool> FirstContact => new()
    {
        // template, ended at the first contact, blast at the first contact
        { ProjectileTemplates.Rocket, true, true },
        { ProjectileTemplates.FatMan, true, true },
        { ProjectileTemplates.Grenade, false, false },
        { ProjectileTemplates.Ball, false, false },
        { ProjectileTemplates.Cluster, false, false },
        { ProjectileTemplates.Dynamite, false, false },
        { ProjectileTemplates.Volley, false, true },
    };

    [Theory]
    [MemberData(nameof(FirstContact))]
    public void AtTheFirstContact(string template, bool ended, bool blast)
    {
        shots.Wall(3f);
        var shot = shots.Fire<BaseProjectile>(template, From, Flat);

        shots.Stage.Host.RunUntil(() => shot.IsHitted, 2);
        shots.Steps();

        Assert.Equal(ended, shots.Stops > 0);
        Assert.Equal(blast, shots.Explosions.Count > 0);
    }

    [Fact]
    public void ARocketExplodesAtTheWallItStrikesAndDamagesIt()
    {
        var wall = shots.Wall(3f);
        shots.Fire<RocketProjectile>(ProjectileTemplates.Rocket, From, Flat);

        shots.Stage.Host.RunUntil(() => shots.Stops > 0, 2);

        Assert.Single(shots.Explosions);
        // The wall is 0.5 thick and centred on x = 3, so its near face is at 2.75; the range
        // leaves room for the rocket's size and its travel in one frame.
        Assert.InRange(shots.Explosions[0].X, 2.2f, 3.3f);
        // ShotStage binds new PhysicsSettings here, which give no damage for impact energy, so the
        // 14 comes from the rocket and not from its speed.
        Assert.Equal(1000 - 14, ShotStage.Health(wall));
    }

    [Fact]
    public void AGrenadeBouncesThenExplodesWhenItComesToRest()
    {
        shots.Ground();
        var wall = shots.Wall(3f);
        var grenade = shots.Fire<GrenadeProjectile>(ProjectileTemplates.Grenade, From, Flat);

        shots.Stage.Host.RunUntil(() => grenade.IsHitted, 2);
        var hitAt = shots.Now;
        Assert.Equal(0, shots.Stops);
        shots.Stage.Host.RunUntil(() => shots.Stops > 0, 5);

        // The delay shows that the contact itself did not set the grenade off.
        Assert.True(shots.Now - hitAt > 0.2f);
        Assert.Single(shots.Explosions);
        Assert.Equal(1, shots.Stops);
        Assert.True(grenade.IsDie);
        _ = wall;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AGrenadeIsSetOffByAnotherBlastOnlyOnceItHasLanded(bool landed, bool setOff)
    {
        shots.Wall(3f);
        var grenade = shots.Fire<GrenadeProjectile>(ProjectileTemplates.Grenade, From, Flat);
        shots.Steps(3);
        // Without this run the grenade is three frames into its flight and has touched nothing, so
        // the damage must leave it alone.
        if (landed) shots.Stage.Host.RunUntil(() => grenade.IsHitted, 2);

        grenade.TakeDamage(new DamageArgs(50, From, Vector3.UnitY));

        Assert.Equal(setOff, grenade.IsDie);
        // No frame is stepped after TakeDamage, so a landed grenade has to explode within that
        // call.
        Assert.Equal(setOff ? 1 : 0, shots.Explosions.Count);
    }

    [Fact]
    public void TheBallDealsItsFixedDamageWhateverItsSpeed()
    {
        var wall = shots.Wall(3f);
        var ball = shots.Fire<HitProjectile>(ProjectileTemplates.Ball, From, new Vector3(12, 0, 0));

        shots.Stage.Host.RunUntil(() => ball.IsHitted, 3);
        shots.Steps(2);

        // The expected loss is read from the ball itself, and the throw is slower than Flat, so
        // damage that depended on speed would not match.
        Assert.Equal(1000 - ball.HitDamage, ShotStage.Health(wall));
        Assert.Empty(shots.Explosions);
        // The ball has no blast to end it, so the shot must stop by itself within 6 s.
        shots.Stage.Host.RunUntil(() => shots.Stops > 0, 6);
        Assert.Equal(1, shots.Stops);
    }
}

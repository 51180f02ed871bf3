using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Game.Actors.Templates;
using Game.Enemy;
using Game.Gameplay.Templates;
using Game.Settings;
using Game.Weapons;
using Game.Weapons.Templates;

namespace Game.Tests.Weapons;

/// <summary>
/// The shipped values make aim matter: each kind does its job where it is meant to and not from anywhere near.
/// Real templates, the shipped settings and real physics; shots are placed and launched directly.
/// </summary>
public sealed class TuningTests : IDisposable
{
    private readonly ShotStage shots = new(shippedSettings: true);

    public TuningTests()
    {
        var kit = new LookKit();
        BlockTemplates.Register(shots.Resources, kit);
        EnemyTemplates.Register(shots.Resources, kit);
        shots.Ground();
    }

    public void Dispose() => shots.Dispose();

    private SceneObject Spawn(string template, Vector3 at)
    {
        var o = shots.Resources.LoadTemplate(template).Build();
        shots.Container.InjectSceneObject(o);
        o.Transform.Position = at;
        shots.Stage.Place(o);
        return o;
    }

    /// <summary>Stone walls either side of a grunt, under a metal roof.</summary>
    private EnemyView Bunker()
    {
        foreach (var x in new[] { 4.2f, 7.8f })
        for (var y = 0; y < 2; y++)
            Spawn(PlaceholderTemplates.StoneBlock, new Vector3(x, 0.5f + y, 0f));
        Spawn(PlaceholderTemplates.MetalBeam, new Vector3(6f, 2.2f, 0f));
        var enemy = Spawn(EnemyTemplates.Grunt, new Vector3(6f, 0f, 0f)).GetComponent<EnemyView>()!;
        shots.Seconds(1);
        return enemy;
    }

    [Fact]
    public void ARocketStrikingTheOutsideOfAStoneBunkerDoesNotReachTheEnemyInside()
    {
        var enemy = Bunker();
        var blasted = new List<Vector3>();
        enemy.Damaged += (_, a) => { if (shots.Explosions.Contains(a.Point)) blasted.Add(a.Point); };

        shots.Fire<RocketProjectile>(ProjectileTemplates.Rocket, new Vector3(0f, 0.6f, 0f), new Vector3(20f, 0f, 0f));
        shots.Seconds(4);

        Assert.Single(shots.Explosions);
        Assert.True(shots.Explosions[0].X < 5f, $"the rocket blew at {shots.Explosions[0]}");
        // Its blast stops short of the enemy; what the pushed wall does to it is the contact rules' business.
        Assert.Empty(blasted);
    }

    [Fact]
    public void AGrenadeRolledInBesideTheEnemyKillsIt()
    {
        var enemy = Bunker();

        shots.Fire<GrenadeProjectile>(ProjectileTemplates.Grenade, new Vector3(5.2f, 0.4f, 0f), new Vector3(1.5f, 0f, 0f), points: 3);
        shots.Seconds(5);

        Assert.Single(shots.Explosions);
        Assert.True(enemy.Health <= 0, $"blasts {string.Join(";", shots.Explosions)} health {enemy.Health}");
    }

    [Fact]
    public void DynamitePlacedAgainstASupportFellsTheTower()
    {
        foreach (var x in new[] { 5f, 7f })
        for (var y = 0; y < 3; y++)
            Spawn(PlaceholderTemplates.StoneBlock, new Vector3(x, 0.5f + y, 0f));
        Spawn(PlaceholderTemplates.WoodPlank, new Vector3(6f, 3.15f, 0f));
        var top = Spawn(PlaceholderTemplates.StoneBlock, new Vector3(6f, 3.8f, 0f));
        shots.Seconds(1);
        var before = top.Transform.Position.Y;

        shots.Fire<DynamiteProjectile>(ProjectileTemplates.Dynamite, new Vector3(3.8f, 0.5f, 0f), new Vector3(6f, 0f, 0f), points: 10);
        shots.Seconds(5);

        Assert.True(top.Transform.Position.Y < before - 1.5f, $"the top block stayed at {top.Transform.Position.Y:0.00} from {before:0.00}");
    }

    [Fact]
    public void AClusterClearsASpreadOutGroup()
    {
        var enemies = new[] { 5f, 6.5f, 8f, 9.5f }.Select(x => Spawn(EnemyTemplates.Grunt, new Vector3(x, 0f, 0f)).GetComponent<EnemyView>()!).ToArray();
        shots.Seconds(1);

        var cluster = shots.Fire<ClusterProjectile>(ProjectileTemplates.Cluster, new Vector3(2f, 3f, 0f), new Vector3(3.6f, 6f, 0f), points: 40);
        shots.Stage.Host.RunUntil(() => cluster.IsDie, 10);
        var burst = cluster.Transform.Position.X;
        shots.Stage.Host.RunUntil(() => shots.Stops > 0, 10);
        shots.Seconds(2);

        var where = burst.ToString("0.0") + ": " + string.Join(";", shots.Explosions.Select(e => e.X.ToString("0.0")));
        Assert.All(enemies, e => Assert.True(e.Health <= 0, $"the grunt at {e.Transform.Position.X:0.0} survived with {e.Health}; burst and blasts {where}"));
    }

    [Fact]
    public void ARocketKillsAGruntItStrikesDirectlyButNotOneTwoMetresAway()
    {
        var hit = Spawn(EnemyTemplates.Grunt, new Vector3(5f, 0f, 0f)).GetComponent<EnemyView>()!;
        var aside = Spawn(EnemyTemplates.Grunt, new Vector3(7.2f, 0f, 0f)).GetComponent<EnemyView>()!;
        shots.Seconds(1);

        shots.Fire<RocketProjectile>(ProjectileTemplates.Rocket, new Vector3(0f, 1f, 0f), new Vector3(20f, 0f, 0f));
        shots.Seconds(3);

        Assert.True(hit.Health <= 0, $"blasts {string.Join(";", shots.Explosions)} health {hit.Health} armour {hit.IsArmorRemoved}");
        Assert.True(aside.Health > 0);
    }
}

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

    /// <summary>What a shot is aimed at, and whether it did what it meant to there.</summary>
    public enum Target
    {
        /// <summary>A grunt in a stone bunker: done when the grunt is dead.</summary>
        Bunker,

        /// <summary>A stone block on a plank over two stone pillars: done when the block has come down.</summary>
        Tower,

        /// <summary>Four grunts 1.5 m apart: done when all are dead.</summary>
        Group,
    }

    [Theory]
    // A rocket striking the bunker's outer wall leaves the grunt inside alive.
    [InlineData(Target.Bunker, ProjectileTemplates.Rocket, 0f, 0.6f, 20f, 0f, 40, false)]
    // A grenade rolled in beside the grunt kills it.
    [InlineData(Target.Bunker, ProjectileTemplates.Grenade, 5.2f, 0.4f, 1.5f, 0f, 3, true)]
    // Dynamite placed against a pillar fells the tower.
    [InlineData(Target.Tower, ProjectileTemplates.Dynamite, 3.8f, 0.5f, 6f, 0f, 10, true)]
    // A cluster bursting among the group clears it.
    [InlineData(Target.Group, ProjectileTemplates.Cluster, 2f, 3f, 3.4f, 6f, 40, true)]
    public void EachKindDoesItsJobWhereItIsMeantToAndNoMore(Target target, string kind, float fromX, float fromY, float forceX, float forceY,
        int points, bool done)
    {
        var judge = Build(target);

        shots.Fire<BaseProjectile>(kind, new Vector3(fromX, fromY, 0f), new Vector3(forceX, forceY, 0f), points: points);
        shots.Stage.Host.RunUntil(() => shots.Stops > 0, 10);
        shots.Seconds(3);

        var (isDone, what) = judge();
        var blasts = string.Join(";", shots.Explosions.Select(e => $"{e.X:0.0},{e.Y:0.0}"));
        Assert.True(isDone == done, $"{what}; blasts at {blasts}");
    }

    private Func<(bool Done, string What)> Build(Target target)
    {
        switch (target)
        {
            case Target.Bunker:
            {
                var enemy = Bunker();
                return () => (enemy.Health <= 0, $"the grunt inside has {enemy.Health}");
            }
            case Target.Tower:
            {
                foreach (var x in new[] { 5f, 7f })
                for (var y = 0; y < 3; y++)
                    Spawn(PlaceholderTemplates.StoneBlock, new Vector3(x, 0.5f + y, 0f));
                Spawn(PlaceholderTemplates.WoodPlank, new Vector3(6f, 3.15f, 0f));
                var top = Spawn(PlaceholderTemplates.StoneBlock, new Vector3(6f, 3.8f, 0f));
                shots.Seconds(1);
                var before = top.Transform.Position.Y;
                return () => (top.Transform.Position.Y < before - 1.5f, $"the top block is at {top.Transform.Position.Y:0.00} from {before:0.00}");
            }
            default:
            {
                var enemies = new[] { 5f, 6.5f, 8f, 9.5f }
                    .Select(x => Spawn(EnemyTemplates.Grunt, new Vector3(x, 0f, 0f)).GetComponent<EnemyView>()!).ToArray();
                shots.Seconds(1);
                return () => (enemies.All(e => e.Health <= 0),
                    "health " + string.Join(", ", enemies.Select(e => $"{e.Health} at {e.Transform.Position.X:0.0}")));
            }
        }
    }

    [Fact]
    public void ARocketStrikingTheOutsideOfAStoneBunkerBlowsThereAndItsBlastStopsShortOfTheEnemy()
    {
        var enemy = Bunker();
        var blasted = new List<Vector3>();
        enemy.Damaged += (_, a) => { if (shots.Explosions.Contains(a.Point)) blasted.Add(a.Point); };

        shots.Fire<RocketProjectile>(ProjectileTemplates.Rocket, new Vector3(0f, 0.6f, 0f), new Vector3(20f, 0f, 0f));
        shots.Seconds(4);

        Assert.Single(shots.Explosions);
        Assert.True(shots.Explosions[0].X < 5f, $"the rocket blew at {shots.Explosions[0]}");
        Assert.Empty(blasted);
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

/*
 * Checks how EnemyView scales and takes damage, and how EnemyController reacts to armour loss,
 * death, falling and a lost stage. Enemy builds a bare enemy by hand with a one-bone ragdoll and
 * optional armour, while the last test loads the full gunner template. Damage rules are tested on
 * the view alone; the other tests first start a controller through ActorStage and step once, so
 * that it is running when the event comes.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Game.Common;
using Game.Enemy;
using Game.Gameplay;
using Game.Gameplay.Stages;
using Game.Settings;
using Game.Tests.Damage;

namespace Game.Tests.Enemies;

public sealed class EnemyDamageTests : IDisposable
{
    private readonly ActorStage actors = new();
    private readonly GameModel gameModel = new();

    /// <summary>
    /// Bound before any test starts an EnemyController, as the container has to supply it then.
    /// </summary>
    public EnemyDamageTests() => actors.Container.BindInstance(gameModel);

    public void Dispose() => actors.Dispose();

    [Theory]
    [InlineData(50, Direction.Left, 15)]
    [InlineData(50, Direction.Right, 15)]
    [InlineData(50, Direction.Down, 5)]
    [InlineData(50, Direction.Up, 50)]
    [InlineData(25, Direction.Down, 2)]  // 2.5 rounds to even
    [InlineData(35, Direction.Down, 4)]  // 3.5 rounds to even
    public void NonProjectileDamageIsScaledByTheSideStruck(int damage, Direction side, int expected)
    {
        var enemy = Enemy(health: 1000);
        actors.Stage.Steps();

        enemy.TakeDamage(new DamageArgs(damage, side, Vector3.UnitY, Vector3.Zero, false));

        // Left and right let through 0.3 of the damage, down 0.1 and up all of it: 50 gives 15, 5
        // and 50. Halves go to the even number, so 2.5 becomes 2 and 3.5 becomes 4.
        Assert.Equal(1000 - expected, enemy.Health);
    }

    [Fact]
    public void AProjectileHitDealsTheSetDamageAndASecondOneSoonAfterOnlyItsOwnUnscaled()
    {
        var enemy = Enemy(health: 1000);
        actors.Stage.Steps(60); // more than the second-hit time into the game

        // The 7 is replaced by the set damage of 100, and striking from below does not reduce it.
        enemy.TakeDamage(Projectile(7, Direction.Down));
        Assert.Equal(900, enemy.Health);

        // 25 frames are 0.5 s, still soon after the first hit, so just the 7 comes off: 900 - 7 =
        // 893.
        actors.Stage.Steps(25);
        enemy.TakeDamage(Projectile(7, Direction.Down));
        Assert.Equal(893, enemy.Health);

        // Now 0.6 s after the second hit and 1.1 s after the first, so the set 100 applies again:
        // 893 - 100 = 793.
        actors.Stage.Steps(30);
        enemy.TakeDamage(Projectile(7, Direction.Down));
        Assert.Equal(793, enemy.Health);
    }

    [Fact]
    public void ArmourComesOffAtTheFirstDamageLeavingHealthAtOrBelowMaxOverOnePointEight()
    {
        var enemy = Enemy(health: 100, armour: true);
        var stageModel = new StageModel(0, 1);
        _ = actors.Start<EnemyController>(enemy, stageModel);
        actors.Stage.Steps();
        var piece = enemy.ArmorParts[0];

        // The limit is 100 / 1.8, about 55.6. This hit leaves 56, just above it, and the next
        // leaves 55, just below.
        enemy.TakeDamage(new DamageArgs(44, Vector3.Zero, Vector3.UnitY));
        Assert.Equal(56, enemy.Health);
        Assert.False(enemy.IsArmorRemoved);
        Assert.False(piece.SceneObject.ActiveSelf);

        enemy.TakeDamage(new DamageArgs(1, Vector3.Zero, Vector3.UnitY));
        Assert.Equal(55, enemy.Health);
        Assert.True(enemy.IsArmorRemoved);
        Assert.False(enemy.Armor!.ActiveSelf);
        Assert.True(piece.SceneObject.ActiveSelf);
        Assert.False(piece.Rigidbody!.IsKinematic);
        // Enemy starts the body at a mass of 4; it drops to 1 once the armour is off.
        Assert.Equal(1f, enemy.Rigidbody!.Mass);
    }

    [Fact]
    public void DeathFreesTheRagdollCountsOnceAndEndsTheWatch()
    {
        var enemy = Enemy(health: 10);
        var stageModel = new StageModel(0, 1);
        var watch = actors.Start<EnemyController>(enemy, stageModel);
        actors.Stage.Steps();

        enemy.TakeDamage(new DamageArgs(30, Vector3.Zero, Vector3.UnitY));
        // Hits an enemy that is already dead. Counting it again would take AliveEnemies from 1 to
        // -1 instead of 0.
        enemy.TakeDamage(new DamageArgs(30, Vector3.Zero, Vector3.UnitY));
        actors.Stage.Steps(40);

        Assert.True(enemy.IsDead);
        Assert.Equal(0, stageModel.AliveEnemies);
        Assert.True(watch.IsCompleted);
        // The bones are let go and move to the ragdoll layer and tag, while the enemy's main body
        // stays kinematic.
        var bone = enemy.Ragdoll!.RigidBodies[0];
        Assert.False(bone.IsKinematic);
        Assert.Equal(GameLayers.EnemyRagdoll, bone.SceneObject.Layer);
        Assert.Equal(GameTags.Ragdoll, bone.SceneObject.Tag);
        Assert.True(enemy.Rigidbody!.IsKinematic);
    }

    [Fact]
    public void FallingBelowTheWorldKillsAndHidesTheEnemy()
    {
        var enemy = Enemy(health: 100);
        var stageModel = new StageModel(0, 1);
        _ = actors.Start<EnemyController>(enemy, stageModel);
        actors.Stage.Steps();

        // No damage is dealt here, so the death must come from the height alone.
        enemy.Transform.Position = new Vector3(0, -25, 0);
        actors.Stage.Steps(2);

        Assert.True(enemy.IsDead);
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Equal(0, stageModel.AliveEnemies);
    }

    [Fact]
    public void ASurvivorOfALostStageRaisesItsGunAndCheers()
    {
        var runtime = actors.Stage.Host.Runtime;
        // Templates and EnemySettings have to be registered before the container builds the gunner
        // from them.
        Game.Gameplay.Templates.StageTemplates.Register(runtime.Resources);
        actors.Container.BindInstance(new EnemySettings());
        var gunner = actors.Container.InstantiateTemplate(runtime.Resources.LoadTemplate(Game.Actors.Templates.EnemyTemplates.Gunner)).GetComponent<EnemyView>()!;
        _ = actors.Start<EnemyController>(gunner, new StageModel(0, 1));
        actors.Stage.Steps();
        var gun = gunner.Weapon!;
        var raised = gun.WinPosition!.Transform.LocalPosition;

        // Ends the controllers while the enemy is alive, which is how a lost stage looks to it.
        // The task is not awaited, because the cheering needs the host to be stepped.
        // ActorStage.Dispose disposes the root again afterwards.
        _ = actors.Root.DisposeAsync();
        actors.Stage.Host.StepSeconds(0.35);

        Assert.False(gunner.IsDead);
        Assert.Equal(EnemyView.VictoryTrigger, gunner.Animator!.GetCurrentAnimatorStateInfo(0).Name);
        // The gun takes longer than the change of animation, so its place is checked after 0.65 s
        // in all.
        actors.Stage.Host.StepSeconds(0.3);
        Assert.True(Vector3.Distance(raised, gun.Transform.LocalPosition) < 1e-4f);
    }

    private static DamageArgs Projectile(int damage, Direction side) => new(damage, side, Vector3.UnitY, Vector3.Zero, true);

    private EnemyView Enemy(int health, bool armour = false)
    {
        var root = new SceneObject("Enemy") { Layer = GameLayers.Enemy };
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 1.8f, 0.6f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 4f;
        // Holds the enemy where it is placed, as there is no floor under it.
        body.IsKinematic = true;
        var view = root.AddComponent<EnemyView>();
        view.Construct(new EnemySettings());
        view.MaxHealth = view.Health = health;
        view.MainCollider = box;
        view.Rigidbody = body;

        var bones = new SceneObject("Ragdoll", root.Transform);
        var ragdoll = bones.AddComponent<Ragdoll>();
        // Starts on the ghost layer, so the death test can tell that the layer was changed.
        var bone = new SceneObject("Chest", bones.Transform) { Layer = GameLayers.GhostRagdoll };
        bone.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        ragdoll.RigidBodies.Add(bone.AddComponent<Rigidbody>());
        view.Ragdoll = ragdoll;

        if (armour)
        {
            view.Armor = new SceneObject("Armour", root.Transform);
            var piece = new SceneObject("Plate", root.Transform);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
            var plate = piece.AddComponent<Rigidbody>();
            plate.IsKinematic = true;
            var detachable = piece.AddComponent<Detachable>();
            detachable.Rigidbody = plate;
            // Loose pieces stay hidden until the armour comes off.
            piece.SetActive(false);
            view.ArmorParts = [detachable];
        }
        actors.Stage.Place(root);
        return view;
    }
}

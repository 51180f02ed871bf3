/*
 * Drives PlayerController's turn loop against a real PlayerView and LevelModel, stepping the
 * engine by hand to see when it asks for a shot and when it ends. xunit runs the constructor anew
 * for each test, so the actor stage, container, view and level are fresh each time. A test then
 * picks the shots left through PlayerModel and the enemies left through StageModel's second
 * argument, starts the controller and reads the view and the model.
 */
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.Actors.Templates;
using Game.Gameplay;
using Game.Gameplay.Levels;
using Game.Gameplay.Physics;
using Game.Gameplay.Stages;
using Game.Gameplay.Templates;
using Game.Input;
using Game.Persistence.Inventory;
using Game.Player;
using Game.Settings;
using Game.Tests.Damage;
using Game.Weapons;
using Game.Weapons.Templates;
using VarnelCommon.PlayerInput.Scripts;

namespace Game.Tests.Player;

public sealed class TurnLoopTests : IDisposable
{
    private readonly ActorStage actors = new();
    private readonly PlayerView view;
    private readonly LevelModel level;

    public TurnLoopTests()
    {
        var runtime = actors.Stage.Host.Runtime;
        StageTemplates.Register(runtime.Resources);
        // The bindings come before the player template is instantiated, because that goes through
        // this same container.
        var c = actors.Container;
        c.BindInstance(new PhysicsSettings());
        c.BindInstance(new PlayerSettings());
        c.BindInstance(new GameModel());
        c.BindInstance(new ProjectileFactory(c));
        var input = new CustomPlayerInput(new SceneObject("UiCamera", actors.Stage.Scene).AddComponent<UiCamera>(), runtime);
        // The input is made with new, not by the container, so its settings are handed over by a
        // direct call.
        input.Inject(new PlayerInputSettings());
        c.BindInstance<IPlayerInput>(input);

        var stage = new SceneObject("Stage", new SceneObject("Level", actors.Stage.Scene).Transform);
        var stageView = stage.AddComponent<StageView>();
        view = c.InstantiateTemplate(runtime.Resources.LoadTemplate(PlayerTemplates.Default), stage.Transform).GetComponent<PlayerView>()!;
        level = new LevelModel([stageView], [new AmmoSetup { Id = "Rocket", ProjectileTemplate = ProjectileTemplates.Rocket }], null, new EnvironmentSettings());
    }

    public void Dispose() => actors.Dispose();

    [Fact]
    public void WithNoShotsTheLoopEndsAtOnceWithoutAsking()
    {
        var model = new PlayerModel(0);
        var asked = 0;
        // Subscribed before the loop starts, so an ask made in its very first step is counted too.
        model.PropertyChanged += (_, e) => asked += e.PropertyName == nameof(PlayerModel.IsReadyForShoot) ? 1 : 0;

        var loop = actors.Start<PlayerController>(view, Physics(), model, new StageModel(0, 1), level);
        actors.Stage.Steps(2);

        Assert.Equal(0, asked);
        Assert.False(view.IsAskingForShot);
        actors.Stage.Host.StepSeconds(2.5);
        Assert.True(loop.IsCompleted);
    }

    [Fact]
    public void WithNoEnemyLeftTheLoopAsksForNothingAndTakesTheVictoryPose()
    {
        var model = new PlayerModel(3);
        var loop = actors.Start<PlayerController>(view, Physics(), model, new StageModel(0, 0), level);
        actors.Stage.Steps(2);

        Assert.False(view.IsAskingForShot);
        Assert.False(model.IsReadyForShoot);
        // The pose is recognised by the gun hanging under the same parent as the removed weapon.
        Assert.Equal(view.RemovedWeapon!.Transform.Parent, view.GunVisual!.Transform.Parent);
        actors.Stage.Host.StepSeconds(2.5);
        Assert.True(loop.IsCompleted);
    }

    [Fact]
    public void WhileShotsAndEnemiesRemainTheLoopAsks()
    {
        var model = new PlayerModel(3);
        _ = actors.Start<PlayerController>(view, Physics(), model, new StageModel(0, 1), level);
        actors.Stage.Steps(2);

        Assert.True(view.IsAskingForShot);
        Assert.True(model.IsReadyForShoot);
        // Asking alone spends nothing: the count is still the 3 it began with.
        Assert.Equal(3, model.Ammo);
    }

    private static PhysicsModel Physics() => new([]);
}

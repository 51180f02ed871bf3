using Game.Core.Physics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Core.MyCore.Effects;
using Game.Actors.Templates;
using Game.Common;
using Game.Core.Controllers;
using Game.Enemy;
using Game.Gameplay;
using Game.Gameplay.Stages;
using Game.Gameplay.Templates;
using Game.Settings;
using Game.Signals;

namespace Boomstage.Bench.Game;

/// <summary>
/// A stage in play: 150 blocks (planks, stones, glass, metal, barrels) standing in ten stacks, four jointed
/// enemies watched by their controllers, contact damage and breaking on. One whole headless frame (one physics
/// step, contacts, damage, game logic, tweens, animation) against a bare Jitter2 step of the same world. Sleeping
/// is off and the stacks stand, so every call does the same work: the world is in a fixed state, not a heap that
/// changes from run to run. BenchmarkDotNet times the two apart; the ratio of neighbouring blocks in one process
/// comes from the <c>ratios</c> command.
/// </summary>
[MemoryDiagnoser]
public class StageFrameBenchmarks
{
    public const int Blocks = 150;
    public const int Enemies = 4;

    private static readonly string[] Kinds =
    [
        PlaceholderTemplates.WoodPlank, PlaceholderTemplates.StoneBlock, PlaceholderTemplates.GlassPane,
        PlaceholderTemplates.MetalBeam, PlaceholderTemplates.ExplosiveBarrel,
    ];

    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private Root root = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.02, ThrowOnUnhandledError = false });
        var runtime = host.Runtime;
        world = runtime.AddSystem(new PhysicsWorld(runtime, new PhysicsWorldSettings { AllowSleeping = false }));
        GameLayers.Configure(world.Layers);
        runtime.AddSystem(new TweenManager(runtime));
        var scene = runtime.Scenes.CreateScene("Stage");
        StageTemplates.Register(runtime.Resources);

        var bus = new SignalBus(runtime.Log) { WarnWhenUnhandled = false };
        SignalsInstaller.DeclareAll(bus);
        var container = new DiContainer(runtime, null, scene);
        container.BindInstance(runtime);
        container.BindInstance(bus);
        container.BindInstance(new PhysicsSettings
        {
            DamageForceMin = 2, DamageForceMax = 30, DamageMin = 1, DamageMax = 40,
            DamageByForceCurve = Boomstage.Engine.Mathematics.AnimationCurve.Linear(0, 0, 1, 1),
        });
        container.BindInstance(new EnemySettings());
        container.BindInstance(new VibrationSettings());
        container.BindInstance(new GameModel());
        container.BindInstance(new EffectsProvider());
        var factory = new ControllerFactory(container);
        container.BindInstance(factory);

        var stage = new SceneObject("Stage", scene);
        var ground = new SceneObject("Ground", stage.Transform);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 8);

        for (var i = 0; i < Blocks; i++)
        {
            var block = container.InstantiateTemplate(runtime.Resources.LoadTemplate(Kinds[i % Kinds.Length]), stage.Transform);
            // Ten stacks with room between them, each block resting on the one below.
            block.Transform.Position = new Vector3((i % 10) * 3.2f - 16f, 0.6f + (i / 10) * 1.3f, 0f);
            if (block.GetComponent<HealthHaving>() is { } health) health.MaxHealth = health.Health = 1_000_000;
            if (block.GetComponent<Explodable>() is { } bomb) bomb.IsManual = true;
        }

        var enemies = new List<EnemyView>();
        for (var i = 0; i < Enemies; i++)
        {
            var enemy = container.InstantiateTemplate(runtime.Resources.LoadTemplate(EnemyTemplates.Grunt), stage.Transform);
            enemy.Transform.Position = new Vector3(i * 8f - 12f, 0f, 2.5f);
            var view = enemy.GetComponent<EnemyView>()!;
            view.MaxHealth = view.Health = 1_000_000;
            enemies.Add(view);
        }

        root = new Root(factory);
        var stageModel = new StageModel(0, Enemies);
        foreach (var view in enemies) _ = root.Watch(view, stageModel);
        // Let the stacks settle onto each other before measuring.
        host.Step(150);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        root.Dispose();
        host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawJitterStep() => world.Jitter.Step(0.02f, false);

    [Benchmark]
    public void FullStageFrame() => host.Step();

    private sealed class Root(ControllerFactory factory) : BaseController(null, factory)
    {
        public Task Watch(EnemyView view, StageModel model) => Start<EnemyController>(view, model);

        protected override Task DoWorkAsync() => Task.Delay(Timeout.Infinite, Cancellation);
    }
}

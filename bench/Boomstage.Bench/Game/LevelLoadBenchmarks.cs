/*
 * Times level loading in two halves and as a whole: parsing the file into a `LevelDefinition`,
 * then turning a definition into live scene objects. `Setup` makes the scene, the container and
 * the bindings that injection draws on, and these stay in place for all runs. Each building
 * benchmark destroys its level before returning, so the next run starts from the same scene.
 */
using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Core;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.UI;
using Game.Gameplay;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Templates;
using Game.Input;
using Game.Settings;
using Game.Signals;
using Game.Weapons;
using VarnelCommon.PlayerInput.Scripts;

namespace Boomstage.Bench.Game;

/// <summary>
/// The largest shipped level (three stages): reading its file, and building, injecting and placing it in a
/// live scene with a physics world, as the level factory does at every level start.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private const string Largest = "Grass_3";

    private HeadlessHost host = null!;
    private DiContainer container = null!;
    private Scene scene = null!;
    private string file = null!;
    private LevelDefinition definition = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { ThrowOnUnhandledError = false });
        host.Runtime.AddSystem(new PhysicsWorld(host.Runtime));
        scene = host.Runtime.Scenes.CreateScene("Game");
        container = new DiContainer(host.Runtime, null, scene);
        // `DeclareAll` declares the game's signals on the bus before it is bound and any level
        // object can receive it.
        var bus = new SignalBus(host.Runtime.Log);
        SignalsInstaller.DeclareAll(bus);
        container.BindInstance(host.Runtime);
        container.BindInstance(host.Runtime.Log);
        container.BindInstance(host.Runtime.Random);
        container.BindInstance(host.Runtime.Resources);
        container.BindInstance(bus);
        container.BindInstance(new GameModel());
        container.BindInstance(new PhysicsSettings());
        container.BindInstance(new PlayerSettings());
        container.BindInstance(new EnemySettings());
        container.BindInstance(new ProjectileFactory(container));
        // Built by hand, so its own settings are passed through a direct `Inject` call. It is
        // bound as `IPlayerInput`, the type consumers ask for.
        var input = new CustomPlayerInput(new SceneObject("UiCamera", scene).AddComponent<UiCamera>(), host.Runtime);
        input.Inject(new PlayerInputSettings());
        container.BindInstance<IPlayerInput>(input);
        // Registers the stage templates in the same `Resources` that `LevelBuilder.Build` is given
        // below.
        StageTemplates.Register(host.Runtime.Resources);
        file = LevelTemplates.FileOf(host.Runtime.ContentRoot, Largest);
        // Parsed once and passed to every `BuildInjectAndPlace` run, so runs stay alike only while
        // building leaves the definition unchanged.
        definition = LevelFileReader.ReadFile(Largest, file);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public LevelDefinition ReadFile() => LevelFileReader.ReadFile(Largest, file);

    [Benchmark]
    public int BuildInjectAndPlace()
    {
        var root = LevelBuilder.Build(definition, host.Runtime.Resources);
        // Injection comes before placing, so components have their dependencies when the level
        // enters the scene.
        container.InjectSceneObject(root);
        host.Runtime.Place(root, scene: scene);
        // Read before the root is destroyed, and returned so that the work has a used result.
        var count = root.Transform.ChildCount;
        // Destroys at once, within the timed call; the figure therefore includes teardown, and
        // levels do not pile up in the scene.
        root.DestroyNow();
        return count;
    }

    [Benchmark]
    public int ReadBuildInjectAndPlace()
    {
        // Parses anew on each call, which is the only difference from `BuildInjectAndPlace`; keep
        // the other steps the same in both so the figures stay comparable.
        var root = LevelBuilder.Build(LevelFileReader.ReadFile(Largest, file), host.Runtime.Resources);
        container.InjectSceneObject(root);
        host.Runtime.Place(root, scene: scene);
        var count = root.Transform.ChildCount;
        root.DestroyNow();
        return count;
    }
}

/*
 * Builds the level loop's surroundings for the tests and gives them handles to drive it. The
 * constructor sets up the host, scene, save data, signal bus, level templates and container, in
 * that order, because later parts are handed the earlier ones. Start then launches the root
 * controller, whose task goes on only as the test runs frames, usually through RunToStage, Shoot
 * or RunUntilFired. Members that look into the level resolve the bound LevelModel, so they need
 * IsLoaded to be true first. A test can also skip Start and use the container or the bus alone.
 * Dispose ends the controller before the host it runs on.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Game.Core.Controllers;
using Game.Enemy;
using Game.Gameplay;
using Game.Gameplay.Armory;
using Game.UI.ArmoryWindow;
using Game.Gameplay.Cameras;
using Game.Gameplay.Levels;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Physics;
using Game.Gameplay.Stages;
using Game.Common;
using Game.Gameplay.Templates;
using Game.Input;
using Game.Settings;
using Game.Weapons;
using Game.Weapons.Templates;
using Boomstage.Engine.UI;
using Boomstage.Platform.Haptics;
using VarnelCommon.PlayerInput.Scripts;
using Game.Persistence;
using Game.Persistence.Inventory;
using Game.Player;
using Game.Services.Ads;
using Game.Signals;
using Game.Signals.Analytics;
using Game.Signals.FromUi;
using Game.Signals.ToUI;
using VarnelCommon.SaveSystem;
using Game.Core.Installers;
using Game.Services.Analytics;
using Game.Tests.UI;
using Game.UI;
using Game.UI.Widgets;
using VarnelCommon.UserProfile;

namespace Game.Tests.Levels;

/// <summary>
/// The game scene's level loop in a headless host: levels from short JSON texts, placeholder templates,
/// stand-in participants driven by the test, no physics world (a watched body moves while the test gives
/// it a speed), every game signal recorded by name in firing order.
/// </summary>
internal sealed class LevelFlowStage : IDisposable
{
    /// <summary>
    /// Simulated seconds per frame, so 50 frames make one second.
    /// </summary>
    public const double Frame = 0.02;

    private readonly List<string> fired = new();

    /// <summary>
    /// A level with null as its text is taken from the shipped ones. The first ownedAmmo items are
    /// opened by default, so the number must not exceed the ammunition there is. If ammoPrices is
    /// given, it needs a price for each item, or the index runs past its end. The physics switch
    /// adds a real physics world.
    /// </summary>
    public LevelFlowStage(IReadOnlyList<(string Name, string? Json)> levels, int savedLevel = 0, int ownedAmmo = 2,
        string? armoryAfter = null, bool physics = false, string[]? ammoIds = null, int[]? ammoPrices = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = Frame });
        var runtime = Host.Runtime;
        runtime.AddSystem(new TweenManager(runtime));
        if (physics) GameLayers.Configure(runtime.AddSystem(new PhysicsWorld(runtime)).Layers);
        Scene = runtime.Scenes.CreateScene("Game");
        GameSceneContent.Build(Scene);

        Data = new DataContainer(runtime.DataPath, runtime.Log, TimeProvider.System);
        Data.RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData()).RegisterSaveable(new SaveableState());
        // Set before the game model is resolved at the end of the constructor, so the loop begins
        // on this level.
        Data.GetData<UserData>().Level = savedLevel;

        Bus = new SignalBus(runtime.Log);
        SignalsInstaller.DeclareAll(Bus);
        // Starts recording once the signals are declared and before any game object exists, so
        // signals fired during start-up are in the list too.
        Record();

        // By default there are four items, Ammo0 to Ammo3, priced 0, 100, 200 and 300. They all
        // launch the rocket template, whatever their id.
        var ammo = (ammoIds ?? Enumerable.Range(0, 4).Select(i => "Ammo" + i).ToArray())
            .Select((id, i) => new AmmoSetup { Id = id, Price = ammoPrices?[i] ?? i * 100, ProjectileTemplate = ProjectileTemplates.Rocket }).ToArray();
        // One environment covers level indices 0 to 99, so ordinary test levels find an entry. The
        // armory has no entry unless armoryAfter names a level for it.
        Settings = new LevelSettings
        {
            Levels = levels.Select(l => l.Name).ToArray(),
            EnvironmentSettings = [new EnvironmentSettings { Type = EnvironmentType.Grass, IndexFirst = 0, IndexLast = 99 }],
            ArmorySettings = armoryAfter is null ? [] : [new ArmorySettings { ShopLevel = armoryAfter, Money = 100 }],
        };
        StageTemplates.Register(runtime.Resources);
        foreach (var (name, json) in levels)
        {
            if (json is null) continue;
            // Read when first built, as the game reads its files, so a faulty text is the level loop's to handle.
            var definition = new Lazy<LevelDefinition>(() => LevelFileReader.Read(name, name + ".json", json));
            // The template is built anew at each request, but Lazy parses the text once. It also
            // keeps an exception, so a faulty text fails the same way on each attempt.
            runtime.Resources.RegisterTemplate(LevelTemplates.PathPrefix + name, () => LevelBuilder.Build(definition.Value, runtime.Resources));
        }
        // Levels given without a text are the shipped ones.
        LevelTemplates.RegisterAll(runtime.Resources, levels.Where(l => l.Json is null).Select(l => l.Name));

        Container = new DiContainer(runtime, null, Scene);
        Container.BindInstance(runtime);
        Container.BindInstance(runtime.Log);
        Container.BindInstance(runtime.Random);
        Container.BindInstance(runtime.Resources);
        Container.BindInstance(Data);
        Container.BindInstance(Bus);
        Container.BindInstance(Settings);
        Container.BindInstance(new PhysicsSettings());
        Container.BindInstance(new CameraSettings());
        Container.BindInstance(new PlayerSettings());
        Container.BindInstance(new EnemySettings());
        Container.BindInstance(new TutorialSettings { firstTimeIdleThreshold = 3 });
        Container.BindInstance(new ProjectileFactory(Container));
        // Haptics and Ads are set by property initializers, which run before the constructor's
        // body, so they exist here. The game gets these recorders through the types it asks for.
        Container.BindInstance<IHaptics>(Haptics);
        var input = Input(Scene, runtime);
        // The one input object is bound twice, as the interface and as its own class, so users of
        // either type share it.
        Container.BindInstance<IPlayerInput>(input);
        Container.BindInstance(input);
        // The range copies the first ownedAmmo items into a new array; the AmmoSetup objects in it
        // are the same ones as in AllAmmo.
        Container.BindInstance(new InventorySettings { AllAmmo = ammo, DefaultOpenedAmmo = ammo[..ownedAmmo] });
        Container.Bind<GameModel>().AsSingle();
        Container.Bind<SaveableService>().AsSingle();
        Container.Bind<LevelNumberDataProvider>().AsTransient();
        Container.BindInstance<CustomAdsService>(Ads);
        Container.Bind<ControllerFactory>().AsSingle();
        Container.Bind<GameRootController>().AsSingle();
        Container.Bind<LevelFactory>().AsSingle();
        // This and the next binding look the component up in the scene, so GameSceneContent must
        // have built it by the time it is resolved.
        Container.Bind<CameraView>().FromComponentInHierarchy().AsSingle();
        Container.Bind<ArmoryView>().FromComponentInHierarchy().AsSingle();
        Container.Bind<CameraService>().AsSingle();
        Container.Bind<InventoryModel>().AsSingle();
        Container.Bind<BaseUserProfileModel>().AsSingle();
        Container.BindInstance<GameAnalytics>(new SilentAnalytics(runtime.Log));
        Container.Bind<SimpleCurrencyDataProvider>().AsTransient();
        UiSceneInstaller.BindViews(Container, UiViews.All, Canvas(Scene));
        // Comes after all bindings, since the scene's components may ask for any of them, and
        // after the canvas and the input camera were added to the scene.
        foreach (var root in Scene.Roots) Container.InjectSceneObject(root.SceneObject);
        Game = Container.Resolve<GameModel>();
        // Needs the finished container. As a tickable of the loop it acts while frames run,
        // without a call from the test.
        Pilot = new WindowPilot(Host, Container);
        runtime.Loop.AddTickable(Pilot);
    }

    public HeadlessHost Host { get; }

    public ArmoryWindowView ArmoryWindow => Container.Resolve<ArmoryWindowView>();

    /// <summary>Waits for the armory window's leave button to come alive and presses it.</summary>
    public void LeaveArmory(double maxSeconds = 10)
    {
        Host.RunUntil(() => ArmoryWindow.SceneObject.ActiveInHierarchy && ArmoryWindow.thanksButton.IsInteractable(), maxSeconds);
        ArmoryWindow.thanksButton.Press();
    }

    public Scene Scene { get; }

    public DiContainer Container { get; }

    public DataContainer Data { get; }

    public SignalBus Bus { get; }

    public LevelSettings Settings { get; }

    public GameModel Game { get; }

    public RecordingAds Ads { get; } = new();

    /// <summary>Taps through the windows; switch it off to drive a window by hand.</summary>
    public WindowPilot Pilot { get; }

    public RecordingHaptics Haptics { get; } = new();

    /// <summary>
    /// Null until Start is called; Dispose allows for that.
    /// </summary>
    public GameRootController? Root { get; private set; }

    /// <summary>
    /// Kept rather than awaited, so a test can run frames meanwhile and then look at how the loop
    /// ended.
    /// </summary>
    public Task? RootTask { get; private set; }

    /// <summary>Game signals by type name, in the order they were fired.</summary>
    public IReadOnlyList<string> Fired => fired;

    /// <summary>
    /// Loads the user data into a new container from the same folder, so it shows what was really
    /// saved. The Data property may hold a level that is not saved yet.
    /// </summary>
    public int SavedLevel => new DataContainer(Host.Runtime.DataPath, Host.Runtime.Log, TimeProvider.System)
        .RegisterSaveable(new UserData()).GetData<UserData>().Level;

    /// <summary>
    /// A completed load binds the LevelModel. Check this before reading Level, CurrentStage,
    /// Player, Enemies or Bodies, which all resolve that model.
    /// </summary>
    public bool IsLoaded => Container.HasBinding<LevelModel>();

    /// <summary>
    /// Resolved at each read, so it follows the newest load; a reference kept across a load still
    /// points at the older level.
    /// </summary>
    public LevelModel Level => Container.Resolve<LevelModel>();

    /// <summary>
    /// Follows Game.StageIndex, so Player, Enemies and Bodies change with it as soon as the game
    /// moves to another stage.
    /// </summary>
    public StageView CurrentStage => Level.Stages[Game.StageIndex];

    public PlayerView Player => CurrentStage.GetComponentInChildren<PlayerView>(includeInactive: true)!;

    public EnemyView[] Enemies => CurrentStage.SceneObject.GetComponentsInChildren<EnemyView>(includeInactive: true);

    public PlayerModel PlayerModel => Container.Resolve<StageController>().PlayerModel;

    public PhysicsAwaitable[] Bodies => CurrentStage.SceneObject.GetComponentsInChildren<PhysicsAwaitable>(includeInactive: true);

    public IEnumerable<string> LogLines => Host.Log.Entries.Select(e => e.Message);

    /// <summary>
    /// Returns without waiting for the loop. The test has to run frames afterwards for a level to
    /// load and a stage to begin.
    /// </summary>
    public void Start()
    {
        Root = Container.Resolve<GameRootController>();
        RootTask = Root.Start();
    }

    /// <summary>
    /// Runs frames until the player of the running stage is asked for a shot, aims a full-power drag through the
    /// view's touch handlers, and stops the launched projectile at once, so the shot ends in the same frame.
    /// </summary>
    public void Shoot(double maxSeconds = 10)
    {
        Host.RunUntil(() => IsLoaded && Player.IsAskingForShot, maxSeconds);
        var start = new Vector2(600, 1200);
        Player.MouseDownPositionHandler(start);
        // The drag goes from (600, 1200) to (-200, 900), about 854 pixels. The handlers are called
        // directly, so the pointer does not go through the simulated input.
        Player.MouseDragPositionHandler(start - new Vector2(800, 300));
        Player.OnInputFinished();
        // Searches under each root, so it does not matter which object a projectile was placed
        // under.
        foreach (var root in Scene.Roots)
        foreach (var shot in root.SceneObject.GetComponentsInChildren<BaseProjectile>())
            shot.Die();
        Host.Step();
    }

    /// <summary>Deals an enemy more damage than it can take.</summary>
    public static void Kill(EnemyView enemy) => enemy.TakeDamage(new DamageArgs(1000, Vector3.Zero, Vector3.UnitY));

    /// <summary>Runs frames until the stage of <paramref name="index"/> asks for a shot.</summary>
    public void RunToStage(int index, double maxSeconds = 10) =>
        Host.RunUntil(() => IsLoaded && Game.StageIndex == index && Player.IsAskingForShot, maxSeconds);

    /// <summary>
    /// Counts from the creation of the stage and not from this call. With one such signal already
    /// recorded, count 1 is met at once, and waiting for the next one takes count 2.
    /// </summary>
    public void RunUntilFired(string signal, int count = 1, double maxSeconds = 10) =>
        Host.RunUntil(() => fired.Count(s => s == signal) >= count, maxSeconds);

    /// <summary>Sets a watched body moving: a contact starts it and it keeps the given speed until <see cref="Settle"/>.</summary>
    public static void Move(PhysicsAwaitable body)
    {
        // The speed is set first, so the body is not at rest when its motion begins. The body
        // needs a Rigidbody, or this line throws.
        body.GetComponent<Rigidbody>()!.Velocity = new Vector3(3f, 0f, 0f);
        body.BeginMotion();
    }

    /// <summary>
    /// Only takes the speed away. Frames must run afterwards before the body can be found at rest.
    /// </summary>
    public static void Settle(PhysicsAwaitable body) => body.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;

    /// <summary>The UI canvas the windows open on, as the UI scene has it.</summary>
    private static Transform Canvas(Scene scene)
    {
        var canvas = new SceneObject("MainCanvas", scene);
        var root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        // The windows go under this stretched child, not under the canvas itself, so the transform
        // returned is that of "Views".
        var views = RectTransform.Create("Views", root);
        views.Stretch();
        return views.Transform;
    }

    private static CustomPlayerInput Input(Scene scene, EngineRuntime runtime)
    {
        var camera = new SceneObject("UiCamera", scene).AddComponent<UiCamera>();
        var input = new CustomPlayerInput(camera, runtime);
        // The container does not create this object, so its settings are injected by hand. The
        // loop has to tick it as well, or pointer and key input would not be processed.
        input.Inject(new PlayerInputSettings());
        runtime.Loop.AddTickable(input);
        return input;
    }

    public void Restart()
    {
        // The flag goes first because handlers run inside Fire and must already see it set.
        Game.Restarted = true;
        Bus.Fire(new RestartPressedSignal());
    }

    public void Dispose()
    {
        // The controller works on the host's runtime, so it goes first. Root is null when the test
        // did not call Start.
        Root?.Dispose();
        Host.Dispose();
    }

    /// <summary>
    /// Only the signals listed here reach Fired. For one that is missing, RunUntilFired cannot
    /// succeed and a count stays 0, so a new signal must be added here before a test can use it.
    /// </summary>
    private void Record()
    {
        On<LevelStartedSignal>(); On<LevelEndedSignal>(); On<StageStartingSignal>(); On<StageStartedSignal>();
        On<GameStartedSignal>(); On<AllEnemiesDiedSignal>(); On<StageEndingSignal>(); On<StageEndedSignal>();
        On<PhysicsStartedSignal>(); On<PhysicsStoppedSignal>(); On<ShootSignal>(); On<ShootEndedSignal>();
        On<EnemyKilledSignal>(); On<RestartPressedSignal>(); On<CameraShakeSignal>();
        On<AnalyticsSignals.ShopOpen>(); On<AnalyticsSignals.ShopClose>(); On<ArmoryGettedSignal>();
    }

    /// <summary>
    /// Records the short type name without the enclosing class, so AnalyticsSignals.ShopOpen
    /// appears as "ShopOpen".
    /// </summary>
    private void On<T>() => Bus.Subscribe<T>(_ => fired.Add(typeof(T).Name));

    /// <summary>Haptics that remember what they played.</summary>
    public sealed class RecordingHaptics : IHaptics
    {
        public List<HapticTypes> Played { get; } = new();

        /// <summary>
        /// The list above takes the name Played, so the interface's event is implemented
        /// explicitly. Its empty accessors drop subscribers, and nobody is told of a played haptic.
        /// </summary>
        event Action<HapticTypes> IHaptics.Played { add { } remove { } }

        public void Play(HapticTypes type) => Played.Add(type);
    }

    /// <summary>Analytics that sends nothing: offers are tracked, but go nowhere.</summary>
    private sealed class SilentAnalytics(Boomstage.Engine.Logging.Log log) : GameAnalytics(log)
    {
        public override void OnShowPopup(string name, IReadOnlyDictionary<string, string>? parameters)
        {
        }

        public override void OnAcceptPopup(string name, IReadOnlyDictionary<string, string>? parameters)
        {
        }

        public override void OnSkipPopup(string name, IReadOnlyDictionary<string, string>? parameters)
        {
        }
    }

    /// <summary>Advertising that shows nothing and remembers where it was asked.</summary>
    public sealed class RecordingAds : CustomAdsService
    {
        public List<string> Interstitials { get; } = new();

        public List<string> Rewarded { get; } = new();

        public bool RewardedAvailable { get; set; }

        /// <summary>What the next rewarded video ends with: true when it earns its reward.</summary>
        public bool RewardedEarns { get; set; } = true;

        public override bool IsRewardedAvailable(string placement) => RewardedAvailable;

        public override Task<bool> ShowRewarded(string placement)
        {
            // Noted even when no video is available, so a test sees the request itself. The result
            // is true only if RewardedAvailable and RewardedEarns both are; with the defaults it
            // is false.
            Rewarded.Add(placement);
            return Task.FromResult(RewardedAvailable && RewardedEarns);
        }

        public override Task<bool> ShowInterstitial(string placement, CancellationToken cancellation)
        {
            Interstitials.Add(placement);
            // The finished task lets the game go on without waiting a frame, and false tells it
            // that no advertisement was shown. The cancellation token plays no part.
            return Task.FromResult(false);
        }
    }
}

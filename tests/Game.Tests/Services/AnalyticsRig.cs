/*
 * Builds the analytics services on a headless host and a desktop platform, without loading the
 * game's scenes. The constructor creates host, platform and container in that order and then
 * starts analytics; tests fire signals through the helper methods and read the results with Lines.
 * Save data, platform files and time all come from the SaveFolder passed in, so a second rig on
 * the same folder behaves like the next launch. The caller keeps ownership of the folder.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Contexts;
using Boomstage.Engine.Signals;
using Boomstage.Platform;
using Boomstage.Platform.Configuration;
using Game.Core.Installers;
using Game.Core.SceneFlow;
using Game.Gameplay.Levels;
using Game.Gameplay;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Services.RemoteConfig;
using Game.Signals;
using Game.Signals.FromUi;
using Game.Signals.ToUI;
using Game.Tests.SceneFlow;
using VarnelCommon.SaveSystem;
using VarnelCommon.Tests;
using VarnelCommon.UserProfile;

namespace Game.Tests.Services;

/// <summary>
/// The run-wide analytics (and, when asked, remote configuration and advertising) bindings over the desktop stand-ins, without scenes: the test fires the game's
/// signals itself, in the order the level flow fires them, and reads the networks' JSON lines.
/// </summary>
internal sealed class AnalyticsRig : IDisposable
{
    /// <summary>
    /// By default the platform settings are the standard ones, the cloud starts ungated and
    /// analytics is initialised at once. Pass init as false to prepare something before calling
    /// Init yourself, and ads as true to add the remote configuration and advertising installers.
    /// </summary>
    public AnalyticsRig(SaveFolder folder, PlatformSettings? settings = null, Task? cloudGate = null, bool init = true, bool ads = false)
    {
        Folder = folder;
        Host = new HeadlessHost(new HeadlessOptions { DataPath = folder.DataPath, ContentRoot = GameRun.ShippedContent });
        var runtime = Host.Runtime;
        runtime.AddSystem(new QualitySettings(["Antialiased", "Fast"]));
        // Takes the runtime's synchronisation context, so the host has to exist before the
        // platform does.
        Platform = new DesktopPlatform(settings ?? new PlatformSettings(), folder.DataPath, folder.Clock, runtime.SyncContext);
        // Set before the container is built and Init runs, so that the gate is in place when the
        // cloud service starts.
        if (cloudGate is not null) Platform.Cloud.StartGate = cloudGate;
        Installer[] installers =
        [
            new PlatformInstaller(folder.Clock, GameRun.Desktop, Platform),
            new SaveSystemInstaller(),
            new RigInstaller(),
            new AnalyticsInstaller(),
            new IntegrationInstaller(),
            new UserProfileInstaller(),
        ];
        Project = ProjectContext.Create(runtime, ads ? [.. installers, new RemoteConfigInstaller(), new AdsInstaller()] : installers);
        Bus = Resolve<SignalBus>();
        Analytics = Resolve<GameAnalytics>();
        // Comes last because it needs the finished container, and because signals fired by a test
        // should find analytics already listening.
        if (init) Analytics.Init();
    }

    public SaveFolder Folder { get; }

    public HeadlessHost Host { get; }

    public DesktopPlatform Platform { get; }

    public ProjectContext Project { get; }

    public SignalBus Bus { get; }

    public GameAnalytics Analytics { get; }

    public T Resolve<T>() => Project.Container.Resolve<T>();

    /// <summary>
    /// Reads the network's file from disk on each call, so a list taken earlier does not grow with
    /// later events.
    /// </summary>
    public List<ServiceFiles.Line> Lines(string network = "product") => ServiceFiles.Analytics(Folder.DataPath, network);

    /// <summary>Until the cloud's start-up, which runs on a worker, has finished.</summary>
    public void WaitForCloud()
    {
        var start = Resolve<CloudService>().StartTask!;
        // Keeps the host running while it waits instead of blocking the test thread, so work
        // posted back to the host can still be done.
        ServiceFiles.PumpUntil(Host, () => start.IsCompleted);
    }

    /// <summary>
    /// The index counts from zero: StartLevel(4) is reported as level 5.
    /// </summary>
    public void StartLevel(int index, EnvironmentType environment = EnvironmentType.Grass) =>
        Bus.Fire(new LevelStartedSignal { LevelIndex = index, Environment = environment });

    /// <summary>A stage start as the stage flow fires it: starting, started, and the game start for the first stage.</summary>
    public void StartStage(int level, int stage, int stages, int ammo)
    {
        // Stage numbers count from zero, so with three stages, stage 0 is first and stage 2 is
        // last. A single stage is both.
        Bus.Fire(new StageStartingSignal
        {
            AmmoCount = ammo, LevelNumber = level, StageNumber = stage, StageCount = stages,
            IsFirst = stage == 0, IsLast = stage == stages - 1,
        });
        Bus.Fire(new StageStartedSignal());
        if (stage == 0) Bus.Fire(new GameStartedSignal(level));
    }

    public void Shoot(int shots)
    {
        for (var i = 0; i < shots; i++) Bus.Fire(new ShootSignal());
    }

    public void Kill(int enemies)
    {
        for (var i = 0; i < enemies; i++) Bus.Fire(new EnemyKilledSignal());
    }

    /// <summary>
    /// The caller states whether the stage is the last one; it is not worked out from StartStage,
    /// so the two calls have to agree.
    /// </summary>
    public void EndStage(int stage, bool win, bool last) => Bus.Fire(new StageEndedSignal { StageNumber = stage, IsWin = win, IsLast = last });

    public void Restart() => Bus.Fire(new RestartPressedSignal());

    public void Dispose()
    {
        // The host is shut down first, while the platform its services were built on is still
        // there.
        Host.Dispose();
        Platform.Dispose();
    }

    /// <summary>
    /// Supplies the signals, components and model that the other installers' services depend on.
    /// The buffer and flusher are transient, so two networks do not share one queue; the game model
    /// is single, so everyone sees the same state.
    /// </summary>
    private sealed class RigInstaller : Installer
    {
        public override void InstallBindings()
        {
            Container.Install<SignalBusInstaller>();
            Container.Install<SignalsInstaller>();
            Container.Bind<MonoEventsBroadcaster>().FromNewComponentOnNewSceneObject().AsSingle().NonLazy();
            Container.Bind<InstallReffererBridge>().FromNewComponentOnNewSceneObject().AsSingle().NonLazy();
            Container.Bind<EventFlusher>().AsTransient();
            Container.Bind<EventBuffer>().AsTransient();
            Container.Bind<GameModel>().AsSingle();
        }
    }
}

using Boomstage.Engine.Hosting;
using Boomstage.Engine.Physics;
using Game.Core.Physics;
using Boomstage.Engine.Injection.Contexts;
using Boomstage.Platform;
using Boomstage.Platform.Device;
using Game.Core.Boot;
using Game.UI.Framework;
using Game.Gameplay.Levels;
using Game.Core.Installers;
using VarnelCommon.Tests;
using Game.Tests.UI;

namespace Game.Tests.SceneFlow;

/// <summary>The whole game booted headless over a save folder, on a desktop-like device and a stopped wall clock.</summary>
internal sealed class GameRun : IDisposable
{
    public static readonly DeviceInfo Desktop = new("Linux 6.8.0-45-generic #45-Ubuntu SMP", "test machine", 4096, 8);

    /// <param name="physics">The physics world's settings, for tests that vary them; the game's own when null.</param>
    /// <param name="contentRoot">A content folder of the test's own; the shipped content when null.</param>
    /// <param name="platform">The SDK stand-ins, made over the host; the defaults (which send nothing) when null.</param>
    public GameRun(SaveFolder folder, PhysicsWorldSettings? physics = null, string? contentRoot = null,
        Func<HeadlessHost, DesktopPlatform>? platform = null)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = folder.DataPath,
            ContentRoot = contentRoot ?? ShippedContent,
        });
        if (physics is not null) GameLayers.Configure(Host.Runtime.AddSystem(new PhysicsWorld(Host.Runtime, physics)).Layers);
        Project = GameStartup.Boot(Host.Runtime, new PlatformInstaller(folder.Clock, Desktop, platform?.Invoke(Host)));
        // Taps through the windows as a player would, so the game gets past each level's start screen.
        Pilot = new WindowPilot(Host, FindView);
        Host.Runtime.Loop.AddTickable(Pilot);
    }

    public WindowPilot Pilot { get; }

    // The UI scene's own single views, made on first ask; none before that scene has its context.
    private object? FindView(Type type) => Project.GetSceneContext("Ui")?.Container.Resolve(type);

    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    public HeadlessHost Host { get; }

    public ProjectContext Project { get; }

    public T Resolve<T>() => Project.Container.Resolve<T>();

    /// <summary>Runs until both roots have started and the loading scene is gone.</summary>
    public GameRun RunUntilPlaying()
    {
        Host.RunUntil(() => Host.Log.Contains(UiRootController.StartedLine)
                            && Host.Log.Contains(GameRootController.StartedLog)
                            && Host.Runtime.Scenes.GetSceneByName("Loading") is null, 10);
        return this;
    }

    public void Dispose() => Host.Dispose();
}

using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection.Contexts;
using Boomstage.Platform;
using Boomstage.Platform.Device;
using Game.Core.Boot;
using Game.Gameplay.Levels;
using Game.Core.Installers;
using VarnelCommon.Tests;

namespace Game.Tests.SceneFlow;

/// <summary>The whole game booted headless over a save folder, on a desktop-like device and a stopped wall clock.</summary>
internal sealed class GameRun : IDisposable
{
    public static readonly DeviceInfo Desktop = new("Linux 6.8.0-45-generic #45-Ubuntu SMP", "test machine", 4096, 8);

    public GameRun(SaveFolder folder, Func<HeadlessHost, DesktopPlatform>? platform = null)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = folder.DataPath,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        });
        Project = GameStartup.Boot(Host.Runtime, new PlatformInstaller(folder.Clock, Desktop, platform?.Invoke(Host)));
    }

    public HeadlessHost Host { get; }

    public ProjectContext Project { get; }

    public T Resolve<T>() => Project.Container.Resolve<T>();

    /// <summary>Runs until both roots have started and the loading scene is gone.</summary>
    public GameRun RunUntilPlaying()
    {
        Host.RunUntil(() => Host.Log.Contains(UiRootPlaceholder.StartedLine)
                            && Host.Log.Contains(GameRootController.StartedLog)
                            && Host.Runtime.Scenes.GetSceneByName("Loading") is null, 10);
        return this;
    }

    public void Dispose() => Host.Dispose();
}

using Boomstage.Engine.Hosting;
using Boomstage.Engine.UI;
using Boomstage.Platform;
using Boomstage.Platform.Configuration;
using Boomstage.Platform.Device;
using Game.Core.Boot;
using Game.Core.Installers;
using Game.Player;
using Game.UI.Framework;
using Game.UI.MainWindow;

namespace Boomstage.Bench.Game;

/// <summary>Gets a booted game past its level's opening window, with a tap as a player gives it.</summary>
internal static class GameWindows
{
    public static void StartFirstLevel(HeadlessHost host)
    {
        MainWindowView? main = null;
        // The loading screen lies over everything until it leaves.
        host.RunUntil(() => host.Runtime.Scenes.GetSceneByName("Loading") is null
                            && (main = Find<MainWindowView>(host)) is { IsWaitingForStart: true }, 30);
        host.Press(main!.startClicker.GetComponent<RectTransform>()!.GetScreenRect().Center);
        host.Step();
        host.Release();
        host.Step();
    }

    /// <summary>
    /// The first level in play with every window of the UI scene shown at once (main, game, ammo choice, victory,
    /// lose: all their widgets live), the UI canvas on or off.
    /// </summary>
    public static HeadlessHost BootWithEveryWindow(string data, bool uiCanvas)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataPath = data, ThrowOnUnhandledError = false, FrameSeconds = 0.02 });
        // Offline: no advertisement opens over the level while the frames are measured.
        var platform = new DesktopPlatform(new PlatformSettings { Offline = true }, data, TimeProvider.System, host.Runtime.SyncContext);
        var project = GameStartup.Boot(host.Runtime, new PlatformInstaller(TimeProvider.System, DeviceInfo.Desktop(), platform));
        StartFirstLevel(host);
        host.RunUntil(() => Find<PlayerView>(host) is { IsAskingForShot: true }, 30);
        host.Step(200);

        var ui = project.GetSceneContext("Ui")!.Container;
        foreach (var template in global::Game.UI.UiViews.All)
            if (ui.Resolve(template.ViewType) is FadeUiView view) view.ShowImmediately();
        ui.Resolve<Canvas>().Enabled = uiCanvas;
        host.Step(10);
        return host;
    }

    public static T? Find<T>(HeadlessHost host) where T : class
    {
        foreach (var scene in host.Runtime.Scenes.LoadedScenes)
            if (scene.FindComponent<T>() is { } found) return found;
        return null;
    }
}

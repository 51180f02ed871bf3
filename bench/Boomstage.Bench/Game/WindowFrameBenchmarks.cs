using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.UI;
using Boomstage.Platform;
using Boomstage.Platform.Configuration;
using Boomstage.Platform.Device;
using Game.Player;
using Game.Core.Boot;
using Game.Core.Installers;
using Game.UI.Framework;
using Game.UI.MainWindow;

namespace Boomstage.Bench.Game;

/// <summary>
/// One whole headless frame of the first level in play with every window of the UI scene shown at once
/// (main, game, ammo choice, victory, lose: all their widgets live, laid out and hit-tested each frame),
/// against the same frame with the UI canvas disabled.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmarks
{
    private HeadlessHost host = null!;
    private string data = "";

    [Params(true, false)]
    public bool UiCanvas { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        data = Path.Combine(Path.GetTempPath(), "boomstage-bench-ui-" + Environment.ProcessId);
        host = new HeadlessHost(new HeadlessOptions { DataPath = data, ThrowOnUnhandledError = false, FrameSeconds = 0.02 });
        // Offline: no advertisement opens over the level while the frames are measured.
        var platform = new DesktopPlatform(new PlatformSettings { Offline = true }, data, TimeProvider.System, host.Runtime.SyncContext);
        var project = GameStartup.Boot(host.Runtime, new PlatformInstaller(TimeProvider.System, DeviceInfo.Desktop(), platform));
        GameWindows.StartFirstLevel(host);
        host.RunUntil(() => GameWindows.Find<PlayerView>(host) is { IsAskingForShot: true }, 30);
        host.Step(200);

        var ui = project.GetSceneContext("Ui")!.Container;
        foreach (var template in global::Game.UI.UiViews.All)
            if (ui.Resolve(template.ViewType) is FadeUiView view) view.ShowImmediately();
        var canvas = ui.Resolve<Canvas>();
        canvas.Enabled = UiCanvas;
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public void Frame() => host.Step();
}

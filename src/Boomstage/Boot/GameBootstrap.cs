/*
 * Loads the platform settings from the runtime's data folder, builds the desktop platform from
 * them and passes it to the game's start-up inside an installer.
 */
using Boomstage.Engine.Core;
using Boomstage.Platform;
using Boomstage.Platform.Configuration;
using Boomstage.Platform.Device;
using Boomstage.Platform.Urls;
using Game.Core.Boot;
using Game.Core.Installers;
using Game.Settings;

namespace Boomstage.Boot;

/// <summary>Wires the game into a runtime on this machine and opens its first scene.</summary>
public static class GameBootstrap
{
    public static void Boot(EngineRuntime runtime, bool debugConsole = false, Func<PlatformSettings, PlatformSettings>? adjust = null)
    {
        if (debugConsole)
        {
            var console = runtime.Resources.Load<DebugConsoleSettings>(DebugConsoleSettings.ResourcePath);
            console.OpenAtStart = true;
        }
        var settings = PlatformSettingsFile.Load(runtime.DataPath);
        // The returned settings replace the loaded ones, so this has to run before the platform is
        // built from them.
        if (adjust is not null) settings = adjust(settings);
        var platform = new DesktopPlatform(settings, runtime.DataPath, TimeProvider.System, runtime.SyncContext, new DesktopUrlLauncher());
        // The platform must outlive this method, so it is disposed when the application quits.
        runtime.Application.Quitting += platform.Dispose;
        GameStartup.Boot(runtime, new PlatformInstaller(TimeProvider.System, DeviceInfo.Desktop(), platform));
        runtime.Log.Info("Boomstage started");
    }
}

using Boomstage.Engine.Core;
using Boomstage.Platform.Device;
using Game.Core.Boot;
using Game.Core.Installers;
using Game.Settings;

namespace Boomstage.Boot;

/// <summary>Wires the game into a runtime on this machine and opens its first scene.</summary>
public static class GameBootstrap
{
    public static void Boot(EngineRuntime runtime, bool debugConsole = false)
    {
        if (debugConsole)
        {
            var settings = runtime.Resources.Load<DebugConsoleSettings>(DebugConsoleSettings.ResourcePath);
            settings.OpenAtStart = true;
        }
        GameStartup.Boot(runtime, new PlatformInstaller(TimeProvider.System, DeviceInfo.Desktop()));
        runtime.Log.Info("Boomstage started");
    }
}

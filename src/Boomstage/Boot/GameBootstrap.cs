using Boomstage.Engine.Core;
using Boomstage.Platform.Device;
using Game.Core.Boot;
using Game.Core.Installers;

namespace Boomstage.Boot;

/// <summary>Wires the game into a runtime on this machine and opens its first scene.</summary>
public static class GameBootstrap
{
    public static void Boot(EngineRuntime runtime)
    {
        GameStartup.Boot(runtime, new PlatformInstaller(TimeProvider.System, DeviceInfo.Desktop()));
        runtime.Log.Info("Boomstage started");
    }
}

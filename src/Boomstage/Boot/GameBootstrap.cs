using Boomstage.Engine.Core;
using Boomstage.Engine.Scenes;

namespace Boomstage.Boot;

/// <summary>Wires the game into a runtime and opens its first scene.</summary>
public static class GameBootstrap
{
    public const string SplashScene = "Splash";

    public static void Boot(EngineRuntime runtime)
    {
        if (!runtime.Scenes.IsRegistered(SplashScene))
            runtime.Scenes.Register(SplashScene, static scene => _ = new SceneObject("Splash", scene));
        runtime.Scenes.LoadScene(SplashScene);
        runtime.Log.Info("Boomstage started");
    }
}

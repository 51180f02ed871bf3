using Boomstage.Engine.Hosting;
using Boomstage.Engine.UI;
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

    public static T? Find<T>(HeadlessHost host) where T : class
    {
        foreach (var scene in host.Runtime.Scenes.LoadedScenes)
            if (scene.FindComponent<T>() is { } found) return found;
        return null;
    }
}

using Boomstage.Engine.Hosting;
using Game.UI.Framework;

namespace LevelLab;

/// <summary>Finds a window of the interface scene while it is on screen.</summary>
public static class ShownWindow
{
    public static T? Of<T>(HeadlessHost host) where T : BaseUiView =>
        host.Runtime.Scenes.GetSceneByName("Ui")?.FindComponent<T>() is { SceneObject.ActiveInHierarchy: true } view ? view : null;
}

using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.Tests.UI;

/// <summary>A canvas in its own scene of a headless host, for widget tests.</summary>
internal static class TestCanvas
{
    public static RectTransform Create(HeadlessHost host)
    {
        var scene = host.Runtime.Scenes.CreateScene("Ui");
        var canvas = new SceneObject("Canvas", scene);
        var root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        return root;
    }
}

using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

/// <summary>A headless host with one live scene holding a scaled canvas; helpers to add UI objects to it.</summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(float width = 1125, float height = 2436)
    {
        Host = new HeadlessHost(new HeadlessOptions { ScreenSize = new Vector2(width, height) });
        Scene = Host.Runtime.Scenes.CreateScene("Ui");
        var obj = new SceneObject("Canvas", Scene);
        Root = obj.AddComponent<RectTransform>();
        Canvas = obj.AddComponent<Canvas>();
        Scaler = obj.AddComponent<CanvasScaler>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public RectTransform Root { get; }

    public Canvas Canvas { get; }

    public CanvasScaler Scaler { get; }

    public UiSystem Ui => UiSystem.Of(Host.Runtime);

    /// <summary>A rectangle anchored at its parent's bottom-left corner, pivot there too.</summary>
    public RectTransform Box(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? Root);
        rt.Place(Vector2.Zero, position, size);
        return rt;
    }

    public Image ImageBox(string name, Vector2 position, Vector2 size, RectTransform? parent = null) =>
        Box(name, position, size, parent).SceneObject.AddComponent<Image>();

    public Button ButtonBox(string name, Vector2 position, Vector2 size, RectTransform? parent = null) =>
        ImageBox(name, position, size, parent).SceneObject.AddComponent<Button>();

    public void Layout() => Ui.UpdateLayout();

    /// <summary>A full tap: down for a frame, then up.</summary>
    public void Tap(Vector2 screen)
    {
        Host.Press(screen);
        Host.Release();
        Host.Step(3);
    }

    public void Dispose() => Host.Dispose();
}

using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.UI.Framework;

namespace Game.Tests.UI.Framework;

/// <summary>A fading view on a canvas in a headless host, writing its hooks into a journal.</summary>
internal sealed class FadeViewStage : IDisposable
{
    public const float Fade = 0.5f;

    public FadeViewStage()
    {
        Host = new HeadlessHost();
        Host.Runtime.AddSystem(new TweenManager(Host.Runtime));
        var scene = Host.Runtime.Scenes.CreateScene("Ui");
        var canvas = new SceneObject("Canvas", scene);
        var root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var window = RectTransform.Create("Window", root).SceneObject;
        window.SetActive(false);
        Group = window.AddComponent<CanvasGroup>();
        View = window.AddComponent<JournalView>();
        View.canvasGroup = Group;
        View.fadeDuration = Fade;
    }

    public HeadlessHost Host { get; }

    public JournalView View { get; }

    public CanvasGroup Group { get; }

    public bool Active => View.SceneObject.ActiveSelf;

    /// <summary>
    /// Makes awaits resume on the frame. Call it from the test method: xunit sets its own context
    /// for the method (and waits on its async-void work, which a UI root never ends).
    /// </summary>
    public void OnFrames() => SynchronizationContext.SetSynchronizationContext(Host.Runtime.SyncContext);

    public void Dispose() => Host.Dispose();

    public sealed class JournalView : FadeUiView
    {
        public List<string> Journal { get; } = new();

        protected override void OnShowing() => Journal.Add("showing");

        protected override void OnShown() => Journal.Add("shown");

        protected override void OnHiding() => Journal.Add("hiding");

        protected override void OnHided() => Journal.Add("hided");
    }
}

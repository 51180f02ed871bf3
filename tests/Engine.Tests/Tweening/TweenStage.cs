using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;

namespace Boomstage.Engine.Tests.Tweening;

/// <summary>A headless runtime with a tween manager and one live scene; frames of 0.1 s by default.</summary>
internal sealed class TweenStage : IDisposable
{
    public TweenStage(double frameSeconds = 0.1, int seed = 1, bool throwOnUnhandled = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = frameSeconds, Seed = seed, ThrowOnUnhandledError = throwOnUnhandled });
        Tweens = Host.Runtime.AddSystem(new TweenManager(Host.Runtime));
        Scene = Host.Runtime.Scenes.CreateScene("Tweens");
    }

    public HeadlessHost Host { get; }

    public TweenManager Tweens { get; }

    public Scene Scene { get; }

    public SceneObject NewObject(string name = "Thing") => new(name, Scene);

    /// <summary>A linear float tween from 0 to <paramref name="end"/> whose value lands in <paramref name="box"/>.</summary>
    public Tweener<float> Linear(FloatBox box, float end = 1f, float duration = 1f) =>
        Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

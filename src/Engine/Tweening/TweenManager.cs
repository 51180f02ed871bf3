using Boomstage.Engine.Core;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tweening;

/// <summary>
/// Runs every tween of one runtime in the frame's animation step, on game time or, for
/// independent tweens, on real time. Tweens made during that step start in the next frame.
/// Register it with <c>runtime.AddSystem(new TweenManager(runtime))</c>.
/// </summary>
public sealed class TweenManager : IFrameSystem, IDisposable
{
    private readonly List<Tween> tweens = new();

    public TweenManager(EngineRuntime runtime)
    {
        Runtime = runtime;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The ease a new tween gets until it is told otherwise.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Running top-level tweens (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.Owner is null) n++;
            return n;
        }
    }

    /// <summary>The tween manager of the runtime a scene object lives in.</summary>
    public static TweenManager Of(SceneObject sceneObject)
    {
        var runtime = sceneObject.Runtime
            ?? throw new InvalidOperationException($"'{sceneObject.Name}' is not in a scene, so it has no tweens.");
        return runtime.GetSystem<TweenManager>();
    }

    /// <summary>The tween manager of a scene object's runtime, or none once it has left its scene (destroyed or detached).</summary>
    public static TweenManager? TryOf(SceneObject sceneObject) => sceneObject.Runtime?.TryGetSystem<TweenManager>();

    public static TweenManager Of(Transform transform) => Of(transform.SceneObject);

    public static TweenManager Of(Component component) => Of(component.SceneObject);

    /// <summary>Tweens a value of a known kind (float, double, int, vectors, quaternion, colour) to <paramref name="endValue"/>.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        var lerp = TweenMath<T>.Lerp
            ?? throw new NotSupportedException($"No built-in interpolation for {typeof(T).Name}; pass one to To.");
        return To(getter, setter, endValue, duration, lerp, TweenMath<T>.Add);
    }

    /// <summary>
    /// Tweens any value with the caller's interpolation (t is not clamped: eases overshoot) and,
    /// for relative tweens, addition.
    /// </summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T>? add = null) =>
        To(getter, setter, endValue, duration, lerp, add, null);

    /// <summary>An empty sequence, playing from the next animation step.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Kills (or completes) every running top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Owner is not null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes every running top-level tween of <paramref name="target"/>, running their completion callbacks.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Owner is null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    public void KillAll()
    {
        foreach (var t in tweens) t.KillSilently();
        tweens.Clear();
    }

    void IFrameSystem.Animate(float deltaTime, float unscaledDeltaTime) => Advance(deltaTime, unscaledDeltaTime);

    /// <summary>Advances every tween by one frame; the frame calls this in its animation step.</summary>
    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Owner is not null) continue;
            if (TargetIsGone(t.Target))
            {
                t.KillSilently();
                continue;
            }
            try
            {
                t.Step(t.IsIndependentUpdate ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                // A broken setter stops its own tween, not the others.
                t.KillSilently();
                Runtime.ReportUnhandled(e);
            }
        }
        tweens.RemoveAll(static t => !t.IsActive || t.Owner is not null);
    }

    public void Dispose() => KillAll();

    internal Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T>? add, Func<T, T, T>? resolveEnd)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        return Register(new Tweener<T>(this, getter, setter, endValue, duration, lerp, add, resolveEnd, DefaultEase));
    }

    internal T Register<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Runs a tween callback; an error in it is reported and does not stop the frame.</summary>
    internal void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Runtime.ReportUnhandled(e);
        }
    }

    private static bool TargetIsGone(object? target) => target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed || c.SceneObject.IsDestroyed,
        _ => false,
    };
}

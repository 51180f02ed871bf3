using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Tweening;

/// <summary>Chainable settings shared by every tween; each returns the tween it was given.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>An ease with its own overshoot (back eases) or strength (elastic eases).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.SetEase(ease).Overshoot = overshoot;
        return tween;
    }

    /// <summary>Shapes progress with a curve; its time axis is stretched over one loop (0 to its last key).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Seconds to wait before the first loop; set it before the tween starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.HasStarted) throw new InvalidOperationException("A tween's delay is fixed once it has started.");
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Number of loops (-1 for endless, 0 counts as 1) and how each new loop begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (tween.Owner is not null && loops < 0)
            throw new InvalidOperationException("A tween inside a sequence cannot loop without end.");
        tween.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>The object kills and completes by target look for.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>With true the tween runs on real time and ignores the game's time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool independentUpdate) where T : Tween
    {
        tween.IsIndependentUpdate = independentUpdate;
        return tween;
    }

    /// <summary>Runs when the tween completes (not when it is killed). Setting it replaces the previous callback.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs after every step that changed the tween's values. Setting it replaces the previous callback.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the tween takes its start values.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }
}

using Boomstage.Engine.Tweening;

namespace Game.Core.Awaiting;

/// <summary>Tasks over tweens, for flows that wait for an animation.</summary>
public static class TweenWaitExtensions
{
    /// <summary>
    /// Completes when the tween completes. Takes over the tween's completion callback, so a later
    /// wait (or callback) on the same tween leaves this one pending; so does a kill by other code.
    /// When <paramref name="token"/> fires first the tween is killed and the task cancelled.
    /// </summary>
    public static Task Wait<T>(this T tween, CancellationToken token) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        var result = new TaskCompletionSource();
        var registration = token.Register(() =>
        {
            if (result.Task.IsCompleted) return;
            tween.Kill();
            result.TrySetCanceled(token);
        });
        tween.OnComplete(() =>
        {
            registration.Dispose();
            result.TrySetResult();
        });
        return result.Task;
    }

    /// <summary>
    /// Completes with the tween once it has played <paramref name="time"/> seconds over all its
    /// loops, checked once a frame; at once when there is no tween or it is no longer active. When
    /// <paramref name="token"/> fires the tween is killed and the task cancelled.
    /// </summary>
    public static async Task<T?> WaitForTime<T>(this T? tween, float time, CancellationToken token) where T : Tween
    {
        if (tween is null || !tween.IsActive) return tween;
        var runtime = tween.Manager.Runtime;
        while (tween.Elapsed() < time && !token.IsCancellationRequested)
            await runtime.Scheduler.WaitNextFrame();

        if (token.IsCancellationRequested)
        {
            tween.Kill();
            throw new OperationCanceledException(token);
        }
        return tween;
    }
}

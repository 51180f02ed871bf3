using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tweening;

/// <summary>
/// Tweens of a transform's pose. Each targets the transform, so <see cref="KillTweens"/> and
/// <see cref="CompleteTweens"/> find it. The transform must be in a scene of a runtime with a
/// <see cref="TweenManager"/>.
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        TweenManager.Of(transform).To(() => transform.Position, v => transform.Position = v, position, duration).SetTarget(transform);

    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        TweenManager.Of(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, localPosition, duration).SetTarget(transform);

    public static Tweener<Quaternion> RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        TweenManager.Of(transform).To(() => transform.Rotation, v => transform.Rotation = v, rotation, duration).SetTarget(transform);

    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        TweenManager.Of(transform).To(() => transform.LocalRotation, v => transform.LocalRotation = v, localRotation, duration).SetTarget(transform);

    /// <summary>Turns to euler angles (degrees), each axis the short way round; relative turns go the full amount.</summary>
    public static Tweener<Vector3> RotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        EulerTween(TweenManager.Of(transform), () => transform.EulerAngles, v => transform.EulerAngles = v, eulerAngles, duration).SetTarget(transform);

    public static Tweener<Vector3> LocalRotateTo(this Transform transform, Vector3 localEulerAngles, float duration) =>
        EulerTween(TweenManager.Of(transform), () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, localEulerAngles, duration).SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        TweenManager.Of(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, localScale, duration).SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>
    /// Moves by <paramref name="offset"/> in world space, adding only its own change each frame, so
    /// several blendable moves on one transform add up. A plain move on the same transform writes
    /// over them; pair this with <see cref="BlendableMoveTo"/> instead.
    /// </summary>
    public static Tweener<Vector3> BlendableMoveBy(this Transform transform, Vector3 offset, float duration) =>
        Blendable(transform, offset, duration, null, d => transform.Position += d);

    /// <summary>A blendable move whose offset is the way from where the transform is when it starts to <paramref name="position"/>.</summary>
    public static Tweener<Vector3> BlendableMoveTo(this Transform transform, Vector3 position, float duration) =>
        Blendable(transform, position, duration, (_, target) => target - transform.Position, d => transform.Position += d);

    public static Tweener<Vector3> BlendableLocalMoveBy(this Transform transform, Vector3 offset, float duration) =>
        Blendable(transform, offset, duration, null, d => transform.LocalPosition += d);

    /// <summary>
    /// Shakes the local rotation around the one it has when the shake starts, by up to
    /// <paramref name="strength"/> degrees per axis, <paramref name="vibrato"/> swings a second,
    /// each swing turned off the last by up to <paramref name="randomness"/> degrees, and ends on
    /// the starting rotation.
    /// </summary>
    public static VibrationTween ShakeRotation(this Transform transform, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var manager = TweenManager.Of(transform);
        var curve = new ShakeCurve(manager.Runtime.Random, duration, strength, vibrato, randomness, fadeOut);
        var rest = Quaternion.Identity;
        var shake = new VibrationTween(manager, duration, curve.At,
            () => rest = transform.LocalRotation,
            offset => transform.LocalRotation = rest * Rotations.Euler(offset));
        return manager.Register(shake).SetTarget(transform);
    }

    public static VibrationTween ShakeRotation(this Transform transform, float duration, float strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Punches the local scale out by <paramref name="punch"/> and lets it spring back
    /// <paramref name="vibrato"/> times; <paramref name="elasticity"/> (0..1) is how far each swing
    /// goes back past the starting scale. Ends on the starting scale.
    /// </summary>
    public static VibrationTween PunchScale(this Transform transform, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var manager = TweenManager.Of(transform);
        var curve = new PunchCurve(punch, vibrato, elasticity);
        var rest = Vector3.One;
        var tween = new VibrationTween(manager, duration, curve.At,
            () => rest = transform.LocalScale,
            offset => transform.LocalScale = rest + offset);
        return manager.Register(tween).SetTarget(transform);
    }

    /// <summary>Kills the running tweens of this transform; safe on one that was destroyed.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        TweenManager.TryOf(transform.SceneObject)?.Kill(transform, complete) ?? 0;

    public static int CompleteTweens(this Transform transform) => transform.KillTweens(complete: true);

    private static Tweener<Vector3> EulerTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        manager.To(getter, setter, end, duration, TweenMath<Vector3>.Lerp!, TweenMath<Vector3>.Add,
            static (start, target) => start + new Vector3(ShortWay(target.X - start.X), ShortWay(target.Y - start.Y), ShortWay(target.Z - start.Z)));

    private static Tweener<Vector3> Blendable(Transform transform, Vector3 end, float duration,
        Func<Vector3, Vector3, Vector3>? resolveEnd, Action<Vector3> addDelta)
    {
        // The tween runs over its own offset from zero and hands the transform only the change.
        var applied = Vector3.Zero;
        return TweenManager.Of(transform).To(
            () => applied,
            v =>
            {
                addDelta(v - applied);
                applied = v;
            },
            end, duration, TweenMath<Vector3>.Lerp!, TweenMath<Vector3>.Add, resolveEnd).SetTarget(transform);
    }

    private static float ShortWay(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}

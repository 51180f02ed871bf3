using System.Numerics;

namespace Boomstage.Engine.Tweening;

/// <summary>
/// A shake or punch: an offset that swings around the value found at the start and comes back
/// to it at the end. Linear unless given another ease.
/// </summary>
public sealed class VibrationTween : Tween
{
    private readonly Func<float, Vector3> offsetAt;
    private readonly Action captureBase;
    private readonly Action<Vector3> applyOffset;

    internal VibrationTween(TweenManager manager, float duration, Func<float, Vector3> offsetAt, Action captureBase, Action<Vector3> applyOffset)
        : base(manager, Ease.Linear)
    {
        this.offsetAt = offsetAt;
        this.captureBase = captureBase;
        this.applyOffset = applyOffset;
        Duration = Math.Max(0f, duration);
    }

    private protected override void Startup() => captureBase();

    private protected override void Render(float position, int loopIndex) => applyOffset(offsetAt(Progress(position, loopIndex)));
}

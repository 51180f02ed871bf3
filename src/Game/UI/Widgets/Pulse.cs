using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;

namespace Game.UI.Widgets;

/// <summary>Breathes its object's scale while shown, to draw the eye to a call to action.</summary>
public sealed class Pulse : Component
{
    public float scale = 1.08f;
    public float period = 0.7f;

    protected override void OnEnable()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.ScaleTo(scale, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        Transform.KillTweens();
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}

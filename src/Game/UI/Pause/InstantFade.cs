using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;

namespace Game.UI.Pause;

/// <summary>Fades for windows shown while the game is paused: they run on real time, since game time stands still.</summary>
internal static class InstantFade
{
    public const float Seconds = 0.15f;

    public static void In(CanvasGroup group)
    {
        group.KillTweens();
        group.Alpha = 0f;
        group.FadeTo(1f, Seconds).SetUpdate(true).SetTarget(group);
    }
}

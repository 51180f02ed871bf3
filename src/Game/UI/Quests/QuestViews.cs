using Boomstage.Engine.Scenes;
using Game.UI.Widgets;

namespace Quests;

/// <summary>Small drawing helpers the quest rows share.</summary>
internal static class QuestViews
{
    public static void Show(SceneObject? target, bool visible) => target?.SetActive(visible);

    /// <summary>Both bars of a row get the same share and a "{0}/{1}" label with the progress clamped to the target.</summary>
    public static void DrawBars(int progress, int target, params MaskableProgress?[] bars)
    {
        // A row past its target shows a full bar rather than one running off the card.
        var share = target <= 0 ? 1f : Math.Clamp(progress / (float)target, 0f, 1f);
        var label = string.Format("{0}/{1}", Math.Clamp(progress, 0, Math.Max(0, target)), target);
        foreach (var bar in bars)
        {
            if (bar is null) continue;
            bar.DrawProgress(share);
            bar.DrawLabel(label);
        }
    }

    /// <summary>Time left until a refresh as total hours, minutes and seconds; never negative.</summary>
    public static string Countdown(long secondsLeft)
    {
        var left = Math.Max(0, secondsLeft);
        return $"{left / 3600:00}:{left / 60 % 60:00}:{left % 60:00}";
    }
}

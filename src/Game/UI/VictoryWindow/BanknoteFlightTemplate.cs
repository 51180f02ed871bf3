using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Art;

namespace Game.UI.VictoryWindow;

/// <summary>Puts the banknote effect on a window: notes start from a spot beside the reward and fly to a coin.</summary>
public static class BanknoteFlightTemplate
{
    public static readonly Vector2 NoteSize = new(130, 80);

    /// <summary>Adds the effect to <paramref name="window"/>; the notes are drawn above everything else in it.</summary>
    public static MoneyAnimation Add(RectTransform window, RectTransform spot, RectTransform target, float appearTime = 0.5f, float flightTime = 1.2f)
    {
        var holder = RectTransform.Create("Banknotes", window);
        holder.Stretch();
        var animation = window.SceneObject.AddComponent<MoneyAnimation>();
        animation.moneyHolder = holder;
        animation.flightTarget = target;
        animation.banknoteTemplate = new ObjectTemplate("Banknote", () => Note(null));
        // The source only marks where the notes start, so it is invisible.
        var source = Note(spot);
        source.GetComponent<RectTransform>()!.Stretch();
        source.GetComponent<Banknote>()!.image.Color = new Color(0, 0, 0, 0);
        animation.banknoteSource = source.GetComponent<Banknote>()!;
        animation.appearTime = appearTime;
        animation.flightTime = flightTime;
        return animation;
    }

    private static SceneObject Note(RectTransform? parent)
    {
        var rt = RectTransform.Create("Note", parent);
        rt.SizeDelta = NoteSize;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = Icons.Banknote;
        image.Color = UiPalette.Green;
        image.RaycastTarget = false;
        var note = rt.SceneObject.AddComponent<Banknote>();
        note.image = image;
        note.appearDistance = 160;
        return rt.SceneObject;
    }
}

using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;
using static Game.UI.Widgets.ShapeKit;

namespace Game.UI.Ads;

/// <summary>Lays out the advertisement overlay and the banner strip in the game's colours.</summary>
public static class AdOverlayBuilder
{
    public static readonly Color Ink = Color.FromHex("#1E2444");
    public static readonly Color Panel = Color.FromHex("#2C3566");
    public static readonly Color Orange = Color.FromHex("#FF8A2A");
    public static readonly Color Green = Color.FromHex("#43C46B");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Sky = Color.FromHex("#7FC8F8");
    public static readonly Color Crate = Color.FromHex("#B9783F");
    public static readonly Color Shade = new(0.06f, 0.07f, 0.16f, 0.96f);

    private static readonly Sprite Rounded = SpritePainter.RoundedRect("ad-rounded", 96, 96, 36);
    private static readonly Sprite Disc = SpritePainter.Disc("ad-disc", 128);

    public static AdOverlayParts Build(RectTransform root)
    {
        root.Stretch();
        var overlay = RectTransform.Create("AdOverlay", root);
        overlay.Stretch();
        // The shade takes every touch, so nothing under the ad reacts.
        Box(overlay, "Shade", Shade, null).RectTransform.Stretch();

        var title = Text(overlay, "Title", AdOverlayView.Title, 54, Cream);
        title.Alignment = TextAnchor.MiddleLeft;
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(60, -90), new Vector2(600, 90));
        var kind = Text(overlay, "Kind", "SPONSORED", 34, Gold);
        kind.Alignment = TextAnchor.MiddleLeft;
        kind.RectTransform.Place(new Vector2(0, 1), new Vector2(62, -170), new Vector2(600, 60));

        var timer = Box(overlay, "Timer", Orange, Disc);
        timer.RectTransform.Place(new Vector2(1, 1), new Vector2(-220, -70), new Vector2(140, 140));
        var timerLabel = Text(timer.RectTransform, "Seconds", "5", 70, Color.White);
        timerLabel.OutlineWidth = 4;
        timerLabel.OutlineColor = Ink;
        timerLabel.RectTransform.Stretch();

        var close = Box(overlay, "Close", Cream, Disc);
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(-60, -70), new Vector2(140, 140));
        var closeButton = close.SceneObject.AddComponent<Button>();
        var cross = Text(close.RectTransform, "X", "X", 72, Ink);
        cross.RectTransform.Stretch();

        Poster(overlay);

        var slot = Box(overlay, "ProgressSlot", Ink, Rounded);
        slot.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(960, 36));
        var progress = Box(slot.RectTransform, "Progress", Orange, null);
        progress.RectTransform.Stretch(6, 6, 6, 6);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0;
        var message = Text(overlay, "Message", "", 46, Cream);
        message.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(1000, 100));

        var banner = Banner(root);
        overlay.SceneObject.SetActive(false);
        banner.SetActive(false);
        return new AdOverlayParts(overlay.SceneObject, banner, timer, timerLabel, closeButton, progress, kind, message);
    }

    /// <summary>The advertised "game": a card with a sky, a crate tower, a title and a play button that does nothing.</summary>
    private static void Poster(RectTransform overlay)
    {
        var card = Box(overlay, "Card", Panel, Rounded).RectTransform;
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(960, 1380));
        var sky = Box(card, "Sky", Sky, Rounded).RectTransform;
        sky.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(880, 760));
        var ground = Box(sky, "Ground", Green, Rounded).RectTransform;
        ground.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(880, 150));
        for (var row = 0; row < 4; row++)
        for (var column = 0; column < 4 - row; column++)
        {
            var crate = Box(sky, $"Crate {row}.{column}", Crate, Rounded).RectTransform;
            var x = (column - (3 - row) / 2f) * 132;
            crate.Place(new Vector2(0.5f, 0), new Vector2(x + 120, 150 + row * 128), new Vector2(120, 120), new Vector2(0.5f, 0));
        }
        var ball = Box(sky, "Ball", Orange, Disc).RectTransform;
        ball.Place(new Vector2(0, 0), new Vector2(120, 420), new Vector2(90, 90));

        var name = Text(card, "Name", "CRATE CRUSH", 110, Orange);
        name.OutlineWidth = 7;
        name.OutlineColor = Ink;
        name.ShadowOffset = new Vector2(0, -8);
        name.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -850), new Vector2(900, 150));
        var line = Text(card, "Line", "Topple the towers. Free to play!", 48, Cream);
        line.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -1000), new Vector2(900, 80));
        var play = Box(card, "Play", Green, Rounded).RectTransform;
        play.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(560, 150));
        var playLabel = Text(play, "Label", "PLAY NOW", 64, Color.White);
        playLabel.ShadowOffset = new Vector2(0, -5);
        playLabel.RectTransform.Stretch();
    }

    private static Boomstage.Engine.Scenes.SceneObject Banner(RectTransform root)
    {
        var strip = Box(root, "AdBanner", Ink, null).RectTransform;
        strip.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1125, 160));
        var badge = Box(strip, "Badge", Gold, Rounded).RectTransform;
        badge.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 80));
        Text(badge, "Ad", "AD", 44, Ink).RectTransform.Stretch();
        var text = Text(strip, "Text", "CRATE CRUSH - topple towers, free!", 44, Cream);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(900, 100));
        return strip.SceneObject;
    }
}

/*
 * Builds the whole advertisement hierarchy in code, once per call to Build, and returns the pieces
 * that change later as AdOverlayParts. Build lays out the full-window overlay, has Poster fill in
 * the fixed artwork and Banner make the strip, which hangs beside the overlay under the same root
 * so that each can be shown without the other. Nothing here reacts to input or time: AdOverlayView
 * adds the close listener and updates the returned parts.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;
using static Game.UI.Widgets.ShapeKit;
using Game.UI.Art;

namespace Game.UI.Ads;

/// <summary>Lays out the advertisement overlay and the banner strip in the game's colours.</summary>
public static class AdOverlayBuilder
{
    public static readonly Color Sky = Color.FromHex("#7FC8F8");
    public static readonly Color Crate = Color.FromHex("#B9783F");
    /// <summary>
    /// Almost opaque at 0.96, so the game is barely visible behind the ad.
    /// </summary>
    public static readonly Color Shade = new(0.06f, 0.07f, 0.16f, 0.96f);

    /// <summary>
    /// Both sprites are painted once, when the class is initialised, and shared by all the boxes
    /// that use them.
    /// </summary>
    private static readonly Sprite Rounded = SpritePainter.RoundedRect("ad-rounded", 96, 96, 36);
    private static readonly Sprite Disc = SpritePainter.Disc("ad-disc", 128);

    public static AdOverlayParts Build(RectTransform root)
    {
        root.Stretch();
        var overlay = RectTransform.Create("AdOverlay", root);
        overlay.Stretch();
        // The shade takes every touch, so nothing under the ad reacts.
        Box(overlay, "Shade", Shade, null).RectTransform.Stretch();

        var title = Text(overlay, "Title", AdOverlayView.Title, 54, UiPalette.Cream);
        title.Alignment = TextAnchor.MiddleLeft;
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(60, -90), new Vector2(600, 90));
        // This text, the seconds and the message are only starting values; AdOverlayView.Refresh
        // rewrites them in the same pass that shows the overlay.
        var kind = Text(overlay, "Kind", "SPONSORED", 34, UiPalette.Gold);
        kind.Alignment = TextAnchor.MiddleLeft;
        kind.RectTransform.Place(new Vector2(0, 1), new Vector2(62, -170), new Vector2(600, 60));

        var timer = Box(overlay, "Timer", UiPalette.Orange, Disc);
        timer.RectTransform.Place(new Vector2(1, 1), new Vector2(-220, -70), new Vector2(140, 140));
        var timerLabel = Text(timer.RectTransform, "Seconds", "5", 70, Color.White);
        timerLabel.OutlineWidth = 4;
        timerLabel.OutlineColor = UiPalette.Ink;
        timerLabel.RectTransform.Stretch();

        var close = Box(overlay, "Close", UiPalette.Cream, Disc);
        // Timer and close button have separate places, 160 units apart for discs 140 wide, so both
        // can be visible at once with a gap of 20.
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(-60, -70), new Vector2(140, 140));
        // The button sits on the disc itself, so hiding the disc also takes the button away.
        var closeButton = close.SceneObject.AddComponent<Button>();
        var cross = Text(close.RectTransform, "X", "X", 72, UiPalette.Ink);
        cross.RectTransform.Stretch();

        Poster(overlay);

        var slot = Box(overlay, "ProgressSlot", UiPalette.Ink, Rounded);
        slot.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(960, 36));
        var progress = Box(slot.RectTransform, "Progress", UiPalette.Orange, null);
        // Inset by 6 on each side, the bar measures 948 by 24 inside its slot of 960 by 36, which
        // leaves an ink border.
        progress.RectTransform.Stretch(6, 6, 6, 6);
        // A filled image reveals a share of itself, so progress needs only a new FillAmount from 0
        // to 1 and no resizing.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0;
        var message = Text(overlay, "Message", "", 46, UiPalette.Cream);
        message.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(1000, 100));

        var banner = Banner(root);
        // Both start hidden, so no ad flashes up before the SDK's state has been read.
        overlay.SceneObject.SetActive(false);
        banner.SetActive(false);
        // Mind the order: several neighbours share a type, such as the two scene objects and the
        // two last labels, so a swap would still compile.
        return new AdOverlayParts(overlay.SceneObject, banner, timer, timerLabel, closeButton, progress, kind, message);
    }

    /// <summary>The advertised "game": a card with a sky, a crate tower, a title and a play button that does nothing.</summary>
    private static void Poster(RectTransform overlay)
    {
        var card = Box(overlay, "Card", UiPalette.Panel, Rounded).RectTransform;
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(960, 1380));
        var sky = Box(card, "Sky", Sky, Rounded).RectTransform;
        sky.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(880, 760));
        var ground = Box(sky, "Ground", UiPalette.Green, Rounded).RectTransform;
        ground.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(880, 150));
        // A pyramid of ten crates, with 4, 3, 2 and 1 in its rows from the ground up.
        for (var row = 0; row < 4; row++)
        for (var column = 0; column < 4 - row; column++)
        {
            var crate = Box(sky, $"Crate {row}.{column}", Crate, Rounded).RectTransform;
            // Centres each row on zero: row 0 gives -198, -66, 66 and 198, and row 3 gives 0. The
            // step of 132 leaves 12 between crates 120 wide.
            var x = (column - (3 - row) / 2f) * 132;
            // The pivot at the bottom centre makes y the crate's lower edge. Row 0 starts at 150,
            // the height of the ground, and row 3 at 534, so the tower ends at 654, below the
            // sky's height of 760. The extra 120 moves the tower right, away from the ball.
            crate.Place(new Vector2(0.5f, 0), new Vector2(x + 120, 150 + row * 128), new Vector2(120, 120), new Vector2(0.5f, 0));
        }
        var ball = Box(sky, "Ball", UiPalette.Orange, Disc).RectTransform;
        ball.Place(new Vector2(0, 0), new Vector2(120, 420), new Vector2(90, 90));

        var name = Text(card, "Name", "CRATE CRUSH", 110, UiPalette.Orange);
        name.OutlineWidth = 7;
        name.OutlineColor = UiPalette.Ink;
        name.ShadowOffset = new Vector2(0, -8);
        name.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -850), new Vector2(900, 150));
        var line = Text(card, "Line", "Topple the towers. Free to play!", 48, UiPalette.Cream);
        line.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -1000), new Vector2(900, 80));
        // Only a box and a label: without a Button component there is nothing for a tap to
        // trigger.
        var play = Box(card, "Play", UiPalette.Green, Rounded).RectTransform;
        play.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(560, 150));
        var playLabel = Text(play, "Label", "PLAY NOW", 64, Color.White);
        playLabel.ShadowOffset = new Vector2(0, -5);
        playLabel.RectTransform.Stretch();
    }

    /// <summary>
    /// Returns just the strip's scene object, since its badge and text stay fixed and only its
    /// visibility changes.
    /// </summary>
    private static Boomstage.Engine.Scenes.SceneObject Banner(RectTransform root)
    {
        var strip = Box(root, "AdBanner", UiPalette.Ink, null).RectTransform;
        strip.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1125, 160));
        var badge = Box(strip, "Badge", UiPalette.Gold, Rounded).RectTransform;
        badge.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 80));
        Text(badge, "Ad", "AD", 44, UiPalette.Ink).RectTransform.Stretch();
        var text = Text(strip, "Text", "CRATE CRUSH - topple towers, free!", 44, UiPalette.Cream);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(900, 100));
        return strip.SceneObject;
    }
}

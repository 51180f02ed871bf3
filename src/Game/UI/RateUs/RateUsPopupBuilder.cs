/*
 * Assembles the rating pop-up under a canvas: a full-size shade, then a centred panel holding two
 * lines of text, five star buttons, and the LATER and RATE buttons. Build records the sprites,
 * images and buttons in a RateUsPopupView on the root object, and that view is what the caller
 * works with afterwards. The root is deactivated before the view is returned, so it has to be
 * activated for the pop-up to show.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;
using static Game.UI.Widgets.ShapeKit;
using Game.UI.Ads;
using VarnelCommon.RateUs;
using Game.UI.Art;

namespace Game.UI.RateUs;

/// <summary>Lays out the five-star rating pop-up, hidden, on the given canvas.</summary>
public static class RateUsPopupBuilder
{
    public const string Heading = "ENJOYING BOOMSTAGE?";
    private const int StarSize = 150;

    /// <summary>
    /// Shared by the panel and both bottom buttons, which differ only in colour and size.
    /// </summary>
    private static readonly Sprite Rounded = SpritePainter.RoundedRect("rate-rounded", 96, 96, 36);

    public static RateUsPopupView Build(RectTransform canvas)
    {
        var holder = RectTransform.Create("RateUsPopup", canvas);
        holder.Stretch();
        Box(holder, "Shade", new Color(0.04f, 0.05f, 0.12f, 0.72f), null).RectTransform.Stretch();
        var panel = Box(holder, "Panel", UiPalette.Panel, Rounded).RectTransform;
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 900));

        var title = Text(panel, "Title", Heading, 76, UiPalette.Orange);
        title.OutlineWidth = 5;
        title.OutlineColor = UiPalette.Ink;
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(940, 120));
        Text(panel, "Line", "Tap a star to rate us", 48, UiPalette.Cream)
            .RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(900, 80));

        var view = holder.SceneObject.AddComponent<RateUsPopupView>();
        view.fullStarSprite = StarSprites.Full(StarSize);
        view.unfullStarSprite = StarSprites.Empty(StarSize);
        // Offsets (i - 2) * 170 run -340, -170, 0, 170, 340, so the row is centred and stars 150
        // wide sit 20 apart. Image and button are added in the same pass, so they enter both lists
        // in the same left-to-right order.
        for (var i = 0; i < 5; i++)
        {
            var star = Box(panel, $"Star {i + 1}", UiPalette.Gold, view.unfullStarSprite);
            star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 170, 40), new Vector2(StarSize, StarSize));
            view.starsImage.Add(star);
            view.starsButton.Add(star.SceneObject.AddComponent<Button>());
        }

        view.laterButton = Button(panel, "LATER", UiPalette.Ink, new Vector2(-230, 110));
        view.rateButton = Button(panel, "RATE", UiPalette.Green, new Vector2(230, 110));
        holder.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Anchored to the panel's bottom edge. At x = -230 and 230 with a width of 400, the two
    /// buttons leave a gap of 60.
    /// </summary>
    private static Button Button(RectTransform panel, string text, Color color, Vector2 position)
    {
        var image = Box(panel, "Button " + text, color, Rounded);
        image.RectTransform.Place(new Vector2(0.5f, 0), position, new Vector2(400, 140));
        var label = Text(image.RectTransform, "Label", text, 56, Color.White);
        label.ShadowOffset = new Vector2(0, -4);
        label.RectTransform.Stretch();
        return image.SceneObject.AddComponent<Button>();
    }
}

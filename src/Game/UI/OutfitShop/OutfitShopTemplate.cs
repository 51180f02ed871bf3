/*
 * Builds the outfit showroom in code: Build makes the window and fills the fields of
 * OutfitShopView, while Register stores factories for the pages and cards. The installer calls
 * Register and then passes the same two paths to the shop's dependency installer. The window
 * starts without pages; the view takes them from the pool when it is filled, and adds one page dot
 * for each. Texts, colours and marks set here are starting values that OutfitCard and the view's
 * Render overwrite.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Boomstage.Engine.Resources;
using Game.UI.Art;
using VarnelCommon.Shop.Showroom;
using Game.UI.Widgets;

namespace Game.UI.OutfitShop;

/// <summary>The outfit showroom's look: a panel at the bottom with a row of cards, page arrows and the buy button; the character stays in view above it.</summary>
public static class OutfitShopTemplate
{
    /// <summary>
    /// Register and the installer both use these paths, so a template is found only while the two
    /// agree.
    /// </summary>
    public const string PagePath = "Shop/OutfitPage";
    public const string CardPath = "Shop/OutfitCard";
    public const float PageDotSize = 26;

    /// <summary>
    /// Four cards and three gaps of 16 take 4 * 236 + 3 * 16 = 992 of a page's 1020 units; a fifth
    /// card would need 1244.
    /// </summary>
    private static readonly Vector2 CardSize = new(236, 300);
    /// <summary>
    /// Used for the pager and for each page alike, so one page exactly fills the visible area.
    /// </summary>
    private static readonly Vector2 PagerSize = new(1020, 320);

    /// <summary>The page and card templates the shop's pools make their items from.</summary>
    public static void Register(ResourceStore resources)
    {
        // The check lets Register run again on the same store without registering a path twice.
        if (!resources.HasTemplate(PagePath)) resources.RegisterTemplate(PagePath, Page);
        if (!resources.HasTemplate(CardPath)) resources.RegisterTemplate(CardPath, Card);
    }

    public static SceneObject Build()
    {
        var view = UiKit.Window<OutfitShopView>("OutfitShop", out var rt);
        view.fadeDuration = 0.25f;
        // Keeps presses off the main window's start area while the shop is open.
        UiKit.Veil(rt, new Color(0.07f, 0.08f, 0.18f, 0.2f));

        var panel = UiKit.Area(rt, "Panel", UiKit.Bottom, new Vector2(0, 175), new Vector2(1080, 780));
        // Opaque: the start hint of the main window lies right under it.
        UiKit.Fill(panel, "Back", Icons.Rounded, UiPalette.Panel);
        UiKit.Title(panel, "Title", "OUTFITS", 90, UiPalette.Orange, UiPalette.Ember, UiKit.Top, new Vector2(80, -40), new Vector2(340, 120));
        view.moneyText = UiKit.CoinPill(panel, UiKit.TopLeft, new Vector2(30, -45)).Label;
        view.closeButton = UiKit.Button(panel, "Close", "X", UiPalette.Pink, UiKit.TopRight, new Vector2(-30, -45), new Vector2(120, 110), textSize: 72);

        // The pages sit side by side in a paging scroll view: a swipe or the arrows turn them.
        var pager = UiKit.Area(panel, "Pager", UiKit.Centre, new Vector2(0, 25), PagerSize);
        // Clips the pages to the pager's rectangle, so neighbours of the current page stay hidden
        // until they are turned in.
        pager.SceneObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", pager);
        var scroll = pager.SceneObject.AddComponent<ScrollRect>();
        // Starts empty; the view adds pages through the pager each time it fills its list.
        scroll.Content = content;
        // An invisible surface over the whole pager, there for touches and not for looks.
        pager.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.scrollPager = pager.SceneObject.AddComponent<HorizontalScrollSnap>();

        // The view's Awake binds both arrows to the pager's page methods, so the arrows and the
        // pager must be set by then. Render disables an arrow when there is no page on its side.
        view.previousButton = UiKit.Button(panel, "Previous", "<", UiPalette.PanelLight, UiKit.Centre, new Vector2(-300, -180), new Vector2(150, 96), textSize: 72);
        view.nextButton = UiKit.Button(panel, "Next", ">", UiPalette.PanelLight, UiKit.Centre, new Vector2(300, -180), new Vector2(150, 96), textSize: 72);
        view.pageLabel = UiKit.Text(panel, "Page", "1 / 1", 46, UiPalette.Cream, UiKit.Centre, new Vector2(0, -160), new Vector2(300, 60));
        view.pageIndicator = PageDots(panel, new Vector2(0, -212));

        // The button's own text stays empty because the separate caption below carries it: Render
        // writes BUY with the cost, WATCH VIDEO, WORN or nothing, depending on the picked outfit.
        view.actionButton = UiKit.Button(panel, "Action", "", UiPalette.Green, UiKit.Bottom, new Vector2(0, 28), new Vector2(560, 116));
        view.actionLabel = UiKit.Text(view.actionButton.GetComponent<RectTransform>()!, "Caption", "", 68, Color.White, UiKit.Centre, new Vector2(0, 4), new Vector2(500, 96));
        return view.SceneObject;
    }

    private static SceneObject Page()
    {
        // Has no parent yet; it joins the pager's content when the view adds it as a page.
        var rt = RectTransform.Create("Page");
        rt.SizeDelta = PagerSize;
        var row = rt.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        rt.SceneObject.AddComponent<ShopShowroomPage>();
        return rt.SceneObject;
    }

    private static SceneObject Card()
    {
        var rt = RectTransform.Create("Card");
        rt.SizeDelta = CardSize;
        var element = rt.SceneObject.AddComponent<ShopListElement>();
        var card = rt.SceneObject.AddComponent<OutfitCard>();
        // OutfitCard listens to this element's Drawn event from its Awake on, so the link has to
        // be made before the card wakes.
        card.element = element;
        element.button = UiKit.HitArea(rt);
        // Made before the card's back so that it lies beneath it; in the other order it would
        // cover the card's face.
        element.selectionMark = UiKit.Fill(rt, "Selected", Icons.Rounded, UiPalette.Gold, -10).SceneObject;
        UiKit.Fill(rt, "Back", Icons.Rounded, UiPalette.PanelLight);
        element.icon = UiKit.Image(rt, "Shirt", Icons.Rounded, UiPalette.Ink, UiKit.Centre, new Vector2(0, 45), new Vector2(160, 160));
        // Lies over the icon with the same centre and leaves 12 units of it visible at each side,
        // (160 - 136) / 2. Paint gives it the outfit's colour, or white when no outfit is found.
        card.swatch = UiKit.Image(rt, "Swatch", Icons.Disc, Color.White, UiKit.Centre, new Vector2(0, 45), new Vector2(136, 136));
        card.caption = UiKit.Text(rt, "Name", "", 40, UiPalette.Cream, UiKit.Bottom, new Vector2(0, 88), new Vector2(216, 56));
        var price = UiKit.Area(rt, "Price", UiKit.Bottom, new Vector2(0, 36), new Vector2(200, 56));
        UiKit.Fill(price, "Back", Icons.Pill, UiPalette.Shade);
        UiKit.Coin(price, "Coin", new Vector2(0, 0.5f), new Vector2(26, 0), 52);
        element.priceText = UiKit.Text(price, "Amount", "0", 42, UiPalette.Gold, UiKit.Centre, new Vector2(22, 2), new Vector2(140, 54));
        // The holder is the whole group, so plate, coin and amount can be switched together.
        element.priceHolder = price.SceneObject;
        // Takes the same spot as the price. Paint shows it only for locked goods of category 1.
        card.videoMark = UiKit.Image(rt, "Video", Icons.Video, UiPalette.Sky, UiKit.Bottom, new Vector2(0, 36), new Vector2(64)).SceneObject;
        element.lockMark = UiKit.Image(rt, "Lock", Icons.Lock, UiPalette.Cream, UiKit.Centre, new Vector2(0, 45), new Vector2(80)).SceneObject;
        // Paint switches this off at each draw, and the view's Render then switches it on for the
        // equipped outfit.
        card.wornMark = UiKit.Image(rt, "Worn", Icons.Check, UiPalette.Green, UiKit.TopRight, new Vector2(-34, -34), new Vector2(64)).SceneObject;
        return rt.SceneObject;
    }

    private static PageIndicator PageDots(RectTransform parent, Vector2 position)
    {
        var rt = UiKit.Area(parent, "PageDots", UiKit.Centre, position, new Vector2(420, 34));
        // Ten dots take 10 * 26 + 9 * 16 = 404 of the row's 420 units.
        var row = rt.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var indicator = rt.SceneObject.AddComponent<PageIndicator>();
        // Only the recipe is given here; dots come and go with the view's pages, which are cleared
        // and added anew at each refill.
        indicator.pageIndicatorPrefab = new ObjectTemplate("PageDot", PageDot);
        return indicator;
    }

    // A dim dot, lit while its page is in view. The arrows and a swipe turn pages; the dots only show where one is.
    private static SceneObject PageDot()
    {
        var rt = RectTransform.Create("PageDot");
        rt.SizeDelta = new Vector2(PageDotSize);
        var dot = rt.SceneObject.AddComponent<Toggle>();
        UiKit.Fill(rt, "Back", Icons.Disc, UiPalette.Shade);
        // The toggle controls only this upper disc; the one behind it stays visible as the dim
        // dot.
        dot.Graphic = UiKit.Fill(rt, "Lit", Icons.Disc, UiPalette.Gold, 4);
        dot.Interactable = false;
        return rt.SceneObject;
    }
}

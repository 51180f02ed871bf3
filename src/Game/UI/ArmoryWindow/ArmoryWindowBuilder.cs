/*
 * Creates the armory window's scene tree in code and wires it into ArmoryWindowView. Build makes
 * the shade, title, wallet and leave button itself and calls KindCard and CoinCard for the cards,
 * which are all run by ArmoryElementControl. The wallet and the coin card have to exist before the
 * banknote flight is added, since it takes a point in each. The finished window is returned
 * inactive, so the caller has to switch it on.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.VictoryWindow;
using Game.UI.Widgets;
using Game.UI.Art;

namespace Game.UI.ArmoryWindow;

/// <summary>Lays out the armory window: the balance, two ammunition cards side by side, the coin card and the leave button.</summary>
public static class ArmoryWindowBuilder
{
    private static readonly WindowLook Look = new();
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static SceneObject Build()
    {
        var root = RectTransform.Create("ArmoryWindow");
        root.Stretch();
        var view = root.SceneObject.AddComponent<ArmoryWindowView>();
        view.canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        // Only the lower half is shaded: the set with its spinning models stays in view above the cards.
        var shade = Look.Box(root, "Shade", WindowLook.Dim, sprite: null).RectTransform;
        // Anchors from the bottom left corner to half height, with no extra size or offset, make
        // the shade fit the lower half at any window size.
        shade.AnchorMin = Vector2.Zero;
        shade.AnchorMax = new Vector2(1, 0.5f);
        shade.SizeDelta = Vector2.Zero;
        shade.AnchoredPosition = Vector2.Zero;

        var title = Look.Text(root, "Title", "ARMORY", 110, UiPalette.Orange);
        title.OutlineWidth = 6;
        title.OutlineColor = UiPalette.Ink;
        title.ShadowOffset = new Vector2(0, -8);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(1000, 160));

        var wallet = Look.Box(root, "Wallet", UiPalette.Ink).RectTransform;
        wallet.Place(new Vector2(0.5f, 1), new Vector2(0, -440), new Vector2(420, 110));
        // Kept for the banknote flight, which needs a point in the wallet.
        var walletCoin = Coin(wallet, new Vector2(-130, 0), 80);
        view.moneyText = Look.Text(wallet, "Balance", "0", 58, UiPalette.Cream, TextAnchor.MiddleLeft);
        view.moneyText.RectTransform.Place(Middle, new Vector2(50, 0), new Vector2(240, 100));

        // The cards are 500 wide and their positions 530 apart, which leaves a gap of 30. Together
        // they span 1030, the width of the coin card below.
        view.firstAmmo = KindCard(root, "FirstAmmo", -265);
        view.secondAmmo = KindCard(root, "SecondAmmo", 265);
        (view.money, view.rewardText) = CoinCard(root);
        var noteSpot = RectTransform.Create("NoteSpot", view.money.GetComponent<RectTransform>());
        // The same place as the coin picture in CoinCard, so the two must be moved together.
        noteSpot.Place(Middle, new Vector2(-390, -40), BanknoteFlightTemplate.NoteSize);

        view.thanksButton = Look.Button(root, "", WindowLook.Grey);
        var thanks = view.thanksButton.GetComponent<RectTransform>()!;
        thanks.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(560, 140));
        // One group over the button and both of its labels, so a single alpha value fades them
        // all.
        view.thanksGroup = thanks.SceneObject.AddComponent<CanvasGroup>();
        view.thanksImage = Look.Text(thanks, "Thanks", "NO, THANKS", 52, Color.White);
        view.thanksImage.RectTransform.Stretch();
        // Lies exactly over the Thanks label and both start enabled, so one must be turned off for
        // the text to be readable.
        view.continueImage = Look.Text(thanks, "Continue", "CONTINUE", 52, Color.White);
        view.continueImage.RectTransform.Stretch();
        view.moneyAnimation = BanknoteFlightTemplate.Add(root, noteSpot, walletCoin);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    private static ArmoryElementControl KindCard(RectTransform root, string name, float x)
    {
        var card = Look.Box(root, name, WindowLook.Card).RectTransform;
        card.Place(Middle, new Vector2(x, -250), new Vector2(500, 480));
        var control = card.SceneObject.AddComponent<ArmoryElementControl>();
        control.headerText = Look.Text(card, "Header", "", 54, UiPalette.Gold);
        control.headerText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(460, 90));
        control.headerText.AutoSize = true;
        // Coin and amount hang on a holder of their own, so they move as one when the price is
        // placed.
        var price = RectTransform.Create("Price", card);
        price.Place(new Vector2(0.5f, 0), new Vector2(0, 270), new Vector2(300, 80));
        Coin(price, new Vector2(-70, 0), 64);
        control.priceText = Look.Text(price, "Amount", "0", 52, UiPalette.Cream, TextAnchor.MiddleLeft);
        control.priceText.RectTransform.Place(Middle, new Vector2(60, 0), new Vector2(180, 80));
        // The three buttons lie in the same place and all start active. ShowMoneyButton or
        // ShowVideoButton has to be called before the card is seen, as those leave just one
        // active.
        control.moneyButton = CardButton(card, "BUY", UiPalette.Green);
        control.freeButton = CardButton(card, "FREE", UiPalette.Orange);
        control.videoButton = CardButton(card, "WATCH AD", UiPalette.Orange);
        control.videoCanvas = control.videoButton.SceneObject.AddComponent<CanvasGroup>();
        return control;
    }

    /// <summary>
    /// The reward label is returned next to the card because ArmoryElementControl has no field for
    /// it.
    /// </summary>
    private static (ArmoryElementControl Card, Label Reward) CoinCard(RectTransform root)
    {
        var card = Look.Box(root, "CoinCard", WindowLook.Card).RectTransform;
        card.Place(Middle, new Vector2(0, -660), new Vector2(1030, 240));
        var control = card.SceneObject.AddComponent<ArmoryElementControl>();
        control.headerText = Look.Text(card, "Header", "FREE COINS", 50, UiPalette.Gold, TextAnchor.MiddleLeft);
        control.headerText.RectTransform.Place(new Vector2(0, 1), new Vector2(50, -70), new Vector2(500, 80), new Vector2(0, 0.5f));
        Coin(card, new Vector2(-390, -40), 90);
        var reward = Look.Text(card, "Reward", "+0", 64, UiPalette.Cream, TextAnchor.MiddleLeft);
        reward.RectTransform.Place(Middle, new Vector2(-200, -40), new Vector2(260, 100));
        // The coin card has no price, but ArmoryElementControl.Init writes to priceText without a
        // null check, so it gets an invisible label.
        control.priceText = Look.Text(card, "Price", "", 1, Color.Clear);
        // The clear buttons are there for the same reason: OnEnable and OnDisable add and remove
        // listeners on both. Calling ShowMoneyButton on this card would hide the video button and
        // activate a clear one.
        control.moneyButton = Look.Button(card, "", WindowLook.Clear);
        control.moneyButton.SceneObject.SetActive(false);
        control.freeButton = Look.Button(card, "", WindowLook.Clear);
        control.freeButton.SceneObject.SetActive(false);
        control.videoButton = Look.Button(card, "WATCH AD", UiPalette.Orange);
        // Placed from the card's right edge, 40 units in, unlike the header, which is placed from
        // the left.
        control.videoButton.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(360, 140), new Vector2(1, 0.5f));
        control.videoCanvas = control.videoButton.SceneObject.AddComponent<CanvasGroup>();
        return (control, reward);
    }

    private static Button CardButton(RectTransform card, string caption, Color color)
    {
        var button = Look.Button(card, caption, color);
        // One shared place for buy, free and video, so a card doesn't shift when its button
        // changes.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(380, 130));
        return button;
    }

    /// <summary>
    /// Draws a coin as a gold disc around the parent's middle. The returned transform matters just
    /// for the wallet's coin; the other callers drop it.
    /// </summary>
    private static RectTransform Coin(RectTransform parent, Vector2 at, float size)
    {
        var coin = Look.Box(parent, "Coin", UiPalette.Gold, Look.Disc);
        coin.RectTransform.Place(Middle, at, new Vector2(size, size));
        return coin.RectTransform;
    }
}

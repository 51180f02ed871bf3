/*
 * Builds the window's scene tree in code and fills the fields that AmmoChoiceView and
 * AmmoSelectionControl use without null checks. Build lays out the fixed parts, and CardOf makes a
 * card both for the row and for the template that the view copies when a level offers more kinds.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Art;
using Game.UI.GameWindow;
using Game.UI.Widgets;

namespace Game.UI.AmmoChoice;

/// <summary>The ammo choice's look: a row of cards under the title, the picks' preview and the decline button under them.</summary>
public static class AmmoChoiceTemplate
{
    private static readonly Vector2 Card = new(330, 500);

    public static SceneObject Build()
    {
        var view = UiKit.Window<AmmoChoiceView>("AmmoChoice", out var rt);
        var root = view.SceneObject;
        UiKit.Veil(rt, UiPalette.Veil);

        UiKit.Title(rt, "Title", "CHOOSE YOUR AMMO", 96, UiPalette.Orange, UiPalette.Ember, UiKit.Top, new Vector2(0, -420), new Vector2(1050, 130));
        UiKit.Text(rt, "Hint", "THE FIRST ONE IS FREE", 54, UiPalette.Cream, UiKit.Top, new Vector2(0, -530), new Vector2(1000, 70));

        // Three cards need 3 * 330 + 2 * 28 = 1046 of the 1080 units here; a fourth would bring
        // that to 1404.
        var row = UiKit.Area(rt, "Cards", UiKit.Centre, new Vector2(0, 230), new Vector2(1080, Card.Y));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 28;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Built without a parent, because AmmoChoiceView.Init names the row as parent when it
        // makes a copy. The first kind uses toggleSource, so three kinds need two copies.
        view.toggleCopy = new ObjectTemplate("AmmoCard", () => CardOf(null).SceneObject);
        view.toggleSource = CardOf(row);

        UiKit.Text(rt, "Picked", "YOUR AMMO", 54, UiPalette.Sky, UiKit.Centre, new Vector2(0, -160), new Vector2(800, 70));
        var slots = UiKit.Area(rt, "Preview", UiKit.Centre, new Vector2(0, -330), new Vector2(760, 200));
        var panel = slots.SceneObject.AddComponent<ShootAmmoChoicePanel>();
        panel.bulletElements = [GameWindowTemplate.AmmoButton(slots, new Vector2(-240, 0)), GameWindowTemplate.AmmoButton(slots, Vector2.Zero),
            GameWindowTemplate.AmmoButton(slots, new Vector2(240, 0))];
        // The slots are the game window's ammo buttons; here they just display picks, so presses
        // are turned off.
        foreach (var slot in panel.bulletElements) slot.button.Interactable = false;
        view.shootPanel = panel;

        var thanks = UiKit.Button(rt, "Thanks", "", UiPalette.Green, UiKit.Bottom, new Vector2(0, 330), new Vector2(680, 170));
        // Both labels share one place on the button, so the view must enable one and disable the
        // other together.
        view.thanksImage = UiKit.Text(thanks.GetComponent<RectTransform>()!, "ThanksText", Strings.Thanks, 76, Color.White, UiKit.Centre,
            new Vector2(0, 4), new Vector2(620, 130));
        view.continueImage = UiKit.Text(thanks.GetComponent<RectTransform>()!, "ContinueText", Strings.Continue, 76, Color.White, UiKit.Centre,
            new Vector2(0, 4), new Vector2(620, 130));
        view.thanksButton = thanks;
        return root;
    }

    private static AmmoSelectionControl CardOf(RectTransform? parent)
    {
        var rt = RectTransform.Create("Card", parent);
        rt.SizeDelta = Card;
        var card = rt.SceneObject.AddComponent<AmmoSelectionControl>();
        card.canvasGroup = rt.SceneObject.AddComponent<CanvasGroup>();
        card.selectButton = UiKit.HitArea(rt);

        // The back has its own group so that a taken card can fade its panel while the name, which
        // hangs on the card itself, stays visible.
        var back = UiKit.Area(rt, "Back", UiKit.Centre, Vector2.Zero, Card);
        card.selectionBack = back.SceneObject.AddComponent<CanvasGroup>();
        // Same size as the face but 12 units lower, which leaves a dark edge showing under it.
        UiKit.Image(back, "Bevel", Icons.Rounded, UiPalette.Ink, UiKit.Centre, new Vector2(0, -12), Card);
        card.selectButton.TargetGraphic = UiKit.Image(back, "Face", Icons.Rounded, UiPalette.Panel, UiKit.Centre, Vector2.Zero, Card);
        UiKit.Image(back, "Glow", Icons.Disc, UiPalette.PanelLight, UiKit.Centre, new Vector2(0, 60), new Vector2(260));

        card.ammoImage = UiKit.Image(rt, "Ammo", null, Color.White, UiKit.Centre, new Vector2(0, 60), new Vector2(220));
        card.headerText = UiKit.Text(rt, "Name", "ROCKET", 50, UiPalette.Cream, UiKit.Bottom, new Vector2(0, 100), new Vector2(300, 70));
        card.videoButton = UiKit.Button(rt, "Video", "VIDEO", UiPalette.Pink, UiKit.Bottom, new Vector2(0, -40), new Vector2(280, 110), Icons.Video, 50);
        // Hidden until the free pick is made; AmmoSelectionControl.VideoEnable brings it up.
        card.videoButton.SceneObject.SetActive(false);
        return card;
    }
}

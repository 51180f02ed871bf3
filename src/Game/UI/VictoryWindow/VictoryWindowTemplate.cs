/*
 * Builds the victory window's scene object and fills in its VictoryWindowView. Build creates the
 * veil and balance pill first, then the panel with its ribbon, kills row, reward row and next
 * button, and finally the banknote effect. Texts, button and animation are stored in the view as
 * they are made, and two pieces link the parts: the reward's banknote icon is where the notes
 * start, and the pill's coin is where they land.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Art;
using Game.UI.Widgets;

namespace Game.UI.VictoryWindow;

/// <summary>The victory window's look: a panel with the mission, kills and reward under a ribbon, the next button, the balance on top.</summary>
public static class VictoryWindowTemplate
{
    public const float NextDelaySeconds = 0.2f;

    public static SceneObject Build()
    {
        var view = UiKit.Window<VictoryWindowView>("VictoryWindow", out var rt);
        var root = view.SceneObject;
        UiKit.Veil(rt, UiPalette.Veil);

        // The coin is kept for the end of the method, where it becomes the notes' flight target.
        var (money, coin) = UiKit.CoinPill(rt, UiKit.TopLeft, new Vector2(250, -110));
        view.moneyText = money;

        var panel = UiKit.Image(rt, "Panel", Icons.Rounded, UiPalette.Panel, UiKit.Centre, new Vector2(0, 40), new Vector2(940, 1080)).RectTransform;
        UiKit.Image(panel, "Inner", Icons.Rounded, UiPalette.Ink.WithAlpha(0.55f), UiKit.Centre, new Vector2(0, -30), new Vector2(820, 520));
        // Three stars at x = -190, 0 and 190; the middle one sits 40 higher and is 210 wide
        // against 160.
        for (var i = -1; i <= 1; i++)
            UiKit.Image(panel, "Star", Icons.Star, UiPalette.Gold, UiKit.Top, new Vector2(i * 190, i == 0 ? 40 : 0), new Vector2(i == 0 ? 210 : 160));
        var ribbon = UiKit.Image(panel, "Ribbon", Icons.Pill, UiPalette.Orange, UiKit.Top, new Vector2(0, -130), new Vector2(820, 170)).RectTransform;
        UiKit.Title(ribbon, "Header", "VICTORY!", 120, Color.White, UiPalette.Ember, UiKit.Centre, new Vector2(0, 6), new Vector2(760, 150));
        // HeaderAnimator restarts the slide-in whenever it is enabled, so the Animator made for
        // the ribbon is handed to it here.
        ribbon.SceneObject.AddComponent<HeaderAnimator>().headerAnimator = WidgetAnimations.Header(ribbon.SceneObject);
        view.missionText = UiKit.Text(panel, "Mission", "MISSION 1", 64, UiPalette.Sky, UiKit.Top, new Vector2(0, -290), new Vector2(800, 90));

        UiKit.Image(panel, "Skull", Icons.Skull, UiPalette.Cream, UiKit.Centre, new Vector2(-170, 70), new Vector2(140));
        view.enemiesKilledText = UiKit.Title(panel, "Kills", "x0", 110, UiPalette.Cream, UiPalette.Ink, UiKit.Centre, new Vector2(90, 70),
            new Vector2(360, 140));
        // Shares x = -170 with the skull, 200 lower, so both rows line up. At 1.3 times the note
        // size it is 169 by 104, slightly larger than the notes that leave it.
        var noteSpot = UiKit.Image(panel, "Banknote", Icons.Banknote, UiPalette.Green, UiKit.Centre, new Vector2(-170, -130), BanknoteFlightTemplate.NoteSize * 1.3f);
        view.moneyReward = UiKit.Title(panel, "Reward", "+0", 110, UiPalette.Gold, UiPalette.Ink, UiKit.Centre, new Vector2(90, -130),
            new Vector2(360, 140));

        view.nextButton = UiKit.Button(panel, "Next", "NEXT", UiPalette.Green, UiKit.Bottom, new Vector2(0, 150), new Vector2(600, 170), Icons.Play, 84);
        var next = view.nextButton.SceneObject;
        // AnimatedButton works on the button, canvas group and animator of this same object, so
        // all three are set here.
        var slideIn = next.AddComponent<AnimatedButton>();
        slideIn.button = view.nextButton;
        slideIn.buttonCanvas = next.AddComponent<CanvasGroup>();
        slideIn.animator = WidgetAnimations.Button(next);
        // It rises as the window settles; a longer wait would keep a player who knows the game from moving on.
        slideIn.delayAtStart = NextDelaySeconds;

        // Comes last so that the notes' holder is created after the panel and pill and draws over
        // them. The default times apply: 0.5 to appear and 1.2 to fly, replacing the component's
        // own flightTime of 1.
        view.moneyAnimation = BanknoteFlightTemplate.Add(rt, noteSpot.RectTransform, coin);
        return root;
    }
}

/*
 * Builds the main window's object tree in code and hands the parts to the fields of
 * MainWindowView, MissionBar, ToggleButton and ProgressControl. Build makes the window and calls
 * VibrationSwitch and Bar for the two compound parts; Bar in turn uses Control for the level dots.
 * Creation order matters, since later siblings lie over earlier ones. Texts and pictures that
 * depend on the level are only placeholders here, and the Init methods of the view and the bar
 * replace them.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Art;
using Game.UI.Widgets;

namespace Game.UI.MainWindow;

/// <summary>The main window's look: balance and vibration switch on top, the mission bar under them, the rest is the start area.</summary>
public static class MainWindowTemplate
{
    /// <summary>
    /// Side of a dot's slot in the bar, also used for the height of the row and for the largest
    /// images inside a dot.
    /// </summary>
    private const float Dot = 58;

    public static SceneObject Build()
    {
        var view = UiKit.Window<MainWindowView>("MainWindow", out var rt);
        var root = view.SceneObject;

        // The start area lies under everything else, so the switch keeps its own presses.
        var start = UiKit.Fill(rt, "StartArea", null, new Color(0, 0, 0, 0));
        // The image is fully transparent and is there only to receive presses for the StartClicker
        // on the same object.
        start.RaycastTarget = true;
        view.startClicker = start.SceneObject.AddComponent<StartClicker>();

        var shade = UiKit.Image(rt, "TopShade", Icons.Rounded, UiPalette.Shade, UiKit.Top, new Vector2(0, -330), new Vector2(1125, 700));
        // With a centred pivot, -330 is the middle of the shade, so its 700 units run from 20
        // above the anchor to 680 below it.
        shade.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        // Only the pill's label is kept; the view's Init and the controller's balance updates both
        // write to it.
        view.moneyText = UiKit.CoinPill(rt, UiKit.TopLeft, new Vector2(250, -110)).Label;
        view.vibroButton = VibrationSwitch(rt);
        view.missionBar = Bar(rt);
        view.shopButton = UiKit.Button(rt, "Shop", "SHOP", UiPalette.Pink, UiKit.TopLeft, new Vector2(170, -265), new Vector2(260, 120), textSize: 60);
        view.missionsButton = UiKit.Button(rt, "Missions", "MISSIONS", UiPalette.Green, UiKit.TopLeft, new Vector2(200, -760), new Vector2(320, 120),
            textSize: 48);
        view.trophiesButton = UiKit.Button(rt, "Trophies", "TROPHIES", UiPalette.Sky, UiKit.TopRight, new Vector2(-200, -760), new Vector2(320, 120),
            textSize: 48);

        // Finger and caption are children of one area, so they keep their places relative to each
        // other when the area moves or scales.
        var call = UiKit.Area(rt, "TapToPlay", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(900, 260));
        call.SceneObject.AddComponent<Pulse>();
        UiKit.Image(call, "Finger", Icons.Finger, UiPalette.Cream, UiKit.Centre, new Vector2(0, 150), new Vector2(170));
        UiKit.Title(call, "Caption", "TAP TO PLAY", 96, UiPalette.Cream, UiPalette.Ink, UiKit.Centre, new Vector2(0, -40), new Vector2(900, 130));
        return root;
    }

    private static ToggleButton VibrationSwitch(RectTransform parent)
    {
        var rt = UiKit.Area(parent, "Vibration", UiKit.TopRight, new Vector2(-110, -110), new Vector2(140));
        // Made first and set 9 units lower, so it shows as a dark lower edge under the discs.
        UiKit.Image(rt, "Bevel", Icons.Disc, UiPalette.Ink, UiKit.Centre, new Vector2(0, -9), new Vector2(140));
        var off = UiKit.Fill(rt, "Off", Icons.Disc, UiPalette.Grey);
        // Comes after the grey disc and has the same size, so it covers that disc whenever both
        // are visible.
        var on = UiKit.Fill(rt, "On", Icons.Disc, UiPalette.Orange);
        UiKit.Image(rt, "Icon", Icons.Vibration, Color.White, UiKit.Centre, Vector2.Zero, new Vector2(96));
        var face = rt.SceneObject.AddComponent<Image>();
        face.Color = new Color(0, 0, 0, 0);
        var toggle = rt.SceneObject.AddComponent<ToggleButton>();
        toggle.button = rt.SceneObject.AddComponent<Button>();
        toggle.onImage = on;
        toggle.offImage = off;
        toggle.shake = true;
        return toggle;
    }

    private static MissionBar Bar(RectTransform parent)
    {
        var rt = UiKit.Area(parent, "MissionBar", UiKit.Top, new Vector2(0, -420), new Vector2(1060, 400));
        var bar = rt.SceneObject.AddComponent<MissionBar>();
        // The text stands only until MissionBar.Init writes the real mission number.
        bar.header = UiKit.Title(rt, "Header", "MISSION 1", 120, UiPalette.Orange, UiPalette.Ember, UiKit.Top, new Vector2(0, -80), new Vector2(900, 150));

        // The track reaches 380 units to each side. The current picture spans -530 to -350 and the
        // next one 365 to 515, so both overlap the track's ends, and being made later they lie on
        // top.
        var track = UiKit.Image(rt, "Track", Icons.Pill, UiPalette.Ink.WithAlpha(0.7f), UiKit.Centre, new Vector2(0, -70), new Vector2(760, 84));
        bar.currentSkin = UiKit.Image(rt, "Current", null, Color.White, UiKit.Centre, new Vector2(-440, -70), new Vector2(180));
        bar.nextSkin = UiKit.Image(rt, "Next", null, Color.White, UiKit.Centre, new Vector2(440, -70), new Vector2(150));

        var dots = UiKit.Area(track.RectTransform, "Levels", UiKit.Centre, Vector2.Zero, new Vector2(720, Dot));
        var row = dots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Ten dots take 10 * 58 + 9 * 10 = 670 of the row's 720 units; eleven would take 738.
        row.Spacing = 10;
        row.ChildAlignment = TextAnchor.MiddleCenter;

        // Built without a parent, because InitToggles names the parent when it instantiates a
        // copy.
        bar.toggleTemplate = new ObjectTemplate("ProgressControl", () => Control(null));
        // The first dot must be a child of the row: InitToggles puts each further copy under this
        // dot's parent.
        bar.toggleSource = Control(dots).GetComponent<ProgressControl>()!;
        return bar;
    }

    private static SceneObject Control(RectTransform? parent)
    {
        var rt = RectTransform.Create("Level", parent);
        rt.SizeDelta = new Vector2(Dot);
        var control = rt.SceneObject.AddComponent<ProgressControl>();
        // Six images share one centre and SetState enables exactly one of them. It touches all six
        // on each call, so none may be left unassigned.
        control.normal = UiKit.Image(rt, "Normal", Icons.Disc, UiPalette.PanelLight, UiKit.Centre, Vector2.Zero, new Vector2(34));
        control.active = UiKit.Image(rt, "Active", Icons.Disc, UiPalette.Orange, UiKit.Centre, Vector2.Zero, new Vector2(Dot));
        control.completed = UiKit.Image(rt, "Completed", Icons.Check, UiPalette.Green, UiKit.Centre, Vector2.Zero, new Vector2(48));
        control.normalAmmo = UiKit.Image(rt, "NormalAmmo", Icons.Crate, UiPalette.Grey, UiKit.Centre, Vector2.Zero, new Vector2(50));
        control.activeAmmo = UiKit.Image(rt, "ActiveAmmo", Icons.Crate, UiPalette.Orange, UiKit.Centre, Vector2.Zero, new Vector2(Dot));
        control.completedAmmo = UiKit.Image(rt, "CompletedAmmo", Icons.Crate, UiPalette.Green, UiKit.Centre, Vector2.Zero, new Vector2(50));
        return rt.SceneObject;
    }
}

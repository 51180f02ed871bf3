/*
 * Builds the object trees of the two windows in code and fills in the references their views work
 * with. Both public methods start from Window, which makes the root, veil and panel, then hang a
 * title and rows of controls on the panel and return the root. Button is the common piece beneath
 * menu entries, volume steps and switches. Row numbers set positions only; the views hold the
 * matching key order themselves.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Art;

namespace Game.UI.Pause;

/// <summary>Lays out the pause menu and the settings window with the windows' kit: a veil over the stage and a panel in the middle.</summary>
public static class PauseWindowsBuilder
{
    public static SceneObject BuildPauseMenu()
    {
        var (root, group, veil, panel) = Window("PauseMenu", new Vector2(880, 1280));
        var view = root.AddComponent<PauseMenuView>();
        view.Group = group;
        view.Veil = veil;
        UiKit.Title(panel, "Title", "PAUSED", 104, UiPalette.Orange, UiPalette.Ink, UiKit.Top, new Vector2(0, -120), new Vector2(800, 140));

        // The rows follow the order of PauseMenuItem and of the view's cursor, because the view
        // casts the cursor index to that enum. A new order must be made in all three places, or
        // the keys would jump about the menu. The view's Awake also reads all four buttons, so
        // they must be set before it runs.
        view.ResumeButton = MenuButton(panel, "Resume", "RESUME", UiPalette.Green, 0);
        view.RestartButton = MenuButton(panel, "Restart", "RESTART LEVEL", UiPalette.Orange, 1);
        view.SettingsButton = MenuButton(panel, "Settings", "SETTINGS", UiPalette.Sky, 2);
        view.QuitButton = MenuButton(panel, "Quit", "QUIT", UiPalette.Pink, 3);

        UiKit.Text(panel, "Hint", "ARROWS + ENTER  ·  ESC TO RESUME", 32, UiPalette.Cream, UiKit.Bottom, new Vector2(0, 70), new Vector2(800, 60));
        return root;
    }

    public static SceneObject BuildSettings()
    {
        // The veil reference is dropped here, since SettingsView has no property for it; the veil
        // itself is still built.
        var (root, group, _, panel) = Window("Settings", new Vector2(980, 1700));
        var view = root.AddComponent<SettingsView>();
        view.Group = group;
        UiKit.Title(panel, "Title", "SETTINGS", 104, UiPalette.Orange, UiPalette.Ink, UiKit.Top, new Vector2(0, -110), new Vector2(900, 140));

        // Rows 0 to 5 must stay in step with SettingsView, whose cursor and switch statements use
        // the same numbers, with Back as 6.
        view.Master = Volume(panel, "MASTER", 0);
        view.Effects = Volume(panel, "EFFECTS", 1);
        view.Music = Volume(panel, "MUSIC", 2);
        view.Fullscreen = Switch(panel, "FULLSCREEN", 3);
        view.ScreenShake = Switch(panel, "SCREEN SHAKE", 4);
        view.AimAssist = Switch(panel, "AIM ARC", 5);

        view.BackButton = Button(panel, "Back", "BACK", UiPalette.Orange, UiKit.Bottom, new Vector2(0, 90), new Vector2(480, 150));
        return root;
    }

    /// <summary>
    /// A pill button with a darker bevel under it: the bevel and the face are both children of the button, so
    /// the bevel is drawn first and the face over it (a child always draws over its parent).
    /// </summary>
    private static Button Button(RectTransform parent, string name, string caption, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, float textSize = 64)
    {
        // The outer area carries a clear Image, so the whole rectangle takes the pointer although
        // only its children are seen.
        var rt = UiKit.Area(parent, name, anchor, position, size);
        var hit = rt.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        // Switch finds this child by the name "Bevel", so renaming it here alone would break the
        // switches.
        UiKit.Fill(rt, "Bevel", Icons.Pill, UiKit.Darker(color, 0.55f)).RectTransform.Stretch(0, 0, 12, 0);
        var face = UiKit.Fill(rt, "Face", Icons.Pill, color);
        face.RectTransform.Stretch(0, 0, 0, 12);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // The caption box is 40 narrower than the button and 0.8 of its height: a 640 by 160 menu
        // button leaves 600 by 128 for its text.
        var label = UiKit.Text(face.RectTransform, "Caption", caption, textSize, Color.White, UiKit.Centre, new Vector2(0, 2),
            new Vector2(size.X - 40, size.Y * 0.8f));
        label.ShadowOffset = new Vector2(0, -5);
        label.ShadowColor = new Color(0, 0, 0, 0.3f);
        return button;
    }

    private static (SceneObject Root, CanvasGroup Group, RectTransform Veil, RectTransform Panel) Window(string name, Vector2 size)
    {
        var (root, group) = UiKit.Window(name);
        var rt = root.GetComponent<RectTransform>()!;
        // The veil takes every touch, so nothing under the window reacts while it shows.
        var veil = UiKit.Veil(rt, UiPalette.Veil).RectTransform;
        // Drawn before the panel and 24 larger each way, so a 12-wide border shows all round: a
        // panel of 880 by 1280 gets an edge of 904 by 1304.
        UiKit.Image(rt, "PanelEdge", Icons.Rounded, UiPalette.Ink, UiKit.Centre, Vector2.Zero, size + new Vector2(24, 24));
        var panel = UiKit.Image(rt, "Panel", Icons.Rounded, UiPalette.Panel, UiKit.Centre, Vector2.Zero, size).RectTransform;
        return (root, group, veil, panel);
    }

    /// <summary>
    /// Buttons are 160 high and 200 apart, which leaves gaps of 40; rows 0 to 3 sit at -330, -530,
    /// -730 and -930.
    /// </summary>
    private static Button MenuButton(RectTransform panel, string name, string caption, Color color, int row) =>
        Button(panel, name, caption, color, UiKit.Top, new Vector2(0, -330 - row * 200), new Vector2(640, 160), textSize: 56);

    /// <summary>
    /// Makes the card and name that volumes and switches have in common. Cards are 160 high at
    /// steps of 190, so 30 stays free between them and row 5 lands at -1230.
    /// </summary>
    private static RectTransform Row(RectTransform panel, string caption, int row)
    {
        var card = UiKit.Image(panel, caption + " row", Icons.Rounded, UiPalette.PanelLight, UiKit.Top, new Vector2(0, -280 - row * 190),
            new Vector2(900, 160)).RectTransform;
        UiKit.Text(card, "Name", caption, 44, UiPalette.Cream, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(300, 100), TextAnchor.MiddleLeft);
        return card;
    }

    private static VolumeRow Volume(RectTransform panel, string caption, int row)
    {
        var card = Row(panel, caption, row);
        var volume = card.SceneObject.AddComponent<VolumeRow>();
        var slot = UiKit.Image(card, "Slot", Icons.Rounded, UiPalette.Ink, new Vector2(0, 0.5f), new Vector2(330, 24), new Vector2(300, 44));
        var bar = UiKit.Fill(slot.RectTransform, "Bar", null, UiPalette.Green, 8);
        // A filled image draws just a share of itself along the horizontal, so the level can
        // change without resizing the bar.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        volume.Bar = bar;
        volume.Value = UiKit.Text(card, "Value", "100%", 36, UiPalette.Cream, new Vector2(0, 0.5f), new Vector2(330, -38), new Vector2(300, 50));
        // The two step buttons are 120 apart and 110 wide, leaving 10 between them.
        volume.Down = Button(card, "Down", "-", UiPalette.Sky, new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(110, 110), textSize: 64);
        volume.Up = Button(card, "Up", "+", UiPalette.Sky, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(110, 110), textSize: 64);
        return volume;
    }

    /// <summary>
    /// Builds an ordinary button, then picks its parts back out so that SwitchRow.Show can recolour
    /// and relabel them. The "ON" caption and colour given here last until Show first runs with the
    /// real setting.
    /// </summary>
    private static SwitchRow Switch(RectTransform panel, string caption, int row)
    {
        var card = Row(panel, caption, row);
        var toggle = card.SceneObject.AddComponent<SwitchRow>();
        toggle.Switch = Button(card, "Switch", "ON", SwitchRow.OnColor, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(240, 110),
            textSize: 48);
        // The cast holds because Button makes the face Image its target graphic.
        toggle.Face = (Image)toggle.Switch.TargetGraphic!;
        toggle.Lip = toggle.Switch.Transform.Find("Bevel")!.SceneObject.GetComponent<Image>()!;
        // The caption is the one Label under the button, so the search can't pick the row's name,
        // which hangs on the card.
        toggle.State = toggle.Switch.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        return toggle;
    }
}

using System.Numerics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using static Game.UI.Pause.PauseLook;

namespace Game.UI.Pause;

/// <summary>Lays out the pause menu and the settings window: a veil over the stage and a panel in the middle.</summary>
public static class PauseWindowsBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static SceneObject BuildPauseMenu()
    {
        var (root, group, veil, panel) = Window("PauseMenu", new Vector2(880, 1280));
        var view = root.SceneObject.AddComponent<PauseMenuView>();
        view.Group = group;
        view.Veil = veil;
        Title(panel, "PAUSED").RectTransform.Place(Top, new Vector2(0, -120), new Vector2(800, 140));

        view.ResumeButton = MenuButton(panel, "Resume", "RESUME", Green, 0);
        view.RestartButton = MenuButton(panel, "Restart", "RESTART LEVEL", Orange, 1);
        view.SettingsButton = MenuButton(panel, "Settings", "SETTINGS", Sky, 2);
        view.QuitButton = MenuButton(panel, "Quit", "QUIT", Rose, 3);

        Text(panel, "Hint", "ARROWS + ENTER  ·  ESC TO RESUME", 32, Cream).RectTransform.Place(Bottom, new Vector2(0, 70), new Vector2(700, 60));
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    public static SceneObject BuildSettings()
    {
        var (root, group, _, panel) = Window("Settings", new Vector2(980, 1700));
        var view = root.SceneObject.AddComponent<SettingsView>();
        view.Group = group;
        Title(panel, "SETTINGS").RectTransform.Place(Top, new Vector2(0, -110), new Vector2(900, 140));

        view.Master = Volume(panel, "MASTER", 0);
        view.Effects = Volume(panel, "EFFECTS", 1);
        view.Music = Volume(panel, "MUSIC", 2);
        view.Fullscreen = Switch(panel, "FULLSCREEN", 3);
        view.ScreenShake = Switch(panel, "SCREEN SHAKE", 4);
        view.AimAssist = Switch(panel, "AIM ARC", 5);

        view.BackButton = Button(panel, "Back", "BACK", Orange);
        view.BackButton.GetComponent<RectTransform>()!.Place(Bottom, new Vector2(0, 90), new Vector2(480, 150));
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    private static (RectTransform Root, CanvasGroup Group, RectTransform Veil, RectTransform Panel) Window(string name, Vector2 size)
    {
        var root = RectTransform.Create(name);
        root.Stretch();
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        // The veil takes every touch, so nothing under the window reacts while it shows.
        var veil = Box(root, "Veil", PauseLook.Veil, rounded: false).RectTransform;
        veil.Stretch();
        var edge = Box(root, "PanelEdge", Ink).RectTransform;
        edge.Place(Middle, Vector2.Zero, size + new Vector2(24, 24));
        var panel = Box(root, "Panel", Panel).RectTransform;
        panel.Place(Middle, Vector2.Zero, size);
        return (root, group, veil, panel);
    }

    private static Button MenuButton(RectTransform panel, string name, string caption, Boomstage.Engine.Mathematics.Color color, int row)
    {
        var button = Button(panel, name, caption, color);
        button.GetComponent<RectTransform>()!.Place(Top, new Vector2(0, -330 - row * 200), new Vector2(640, 160));
        return button;
    }

    private static RectTransform Row(RectTransform panel, string caption, int row)
    {
        var card = Box(panel, caption + " row", Card).RectTransform;
        card.Place(Top, new Vector2(0, -280 - row * 190), new Vector2(900, 160));
        Text(card, "Name", caption, 44, Cream, TextAnchor.MiddleLeft).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(360, 100), new Vector2(0, 0.5f));
        return card;
    }

    private static VolumeRow Volume(RectTransform panel, string caption, int row)
    {
        var card = Row(panel, caption, row);
        var volume = card.SceneObject.AddComponent<VolumeRow>();
        var slot = Box(card, "Slot", Ink);
        slot.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(330, 24), new Vector2(300, 44), new Vector2(0, 0.5f));
        var bar = Box(slot.RectTransform, "Bar", Green, rounded: false);
        bar.RectTransform.Stretch(8, 8, 8, 8);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        volume.Bar = bar;
        volume.Value = Text(card, "Value", "100%", 36, Cream);
        volume.Value.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(480, -38), new Vector2(300, 50));
        volume.Down = Button(card, "Down", "-", Sky, 64);
        volume.Down.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(110, 110), Middle);
        volume.Up = Button(card, "Up", "+", Sky, 64);
        volume.Up.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(110, 110), Middle);
        return volume;
    }

    private static SwitchRow Switch(RectTransform panel, string caption, int row)
    {
        var card = Row(panel, caption, row);
        var toggle = card.SceneObject.AddComponent<SwitchRow>();
        toggle.Switch = Button(card, "Switch", "", SwitchRow.OnColor);
        var rect = toggle.Switch.GetComponent<RectTransform>()!;
        rect.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(240, 110), new Vector2(1, 0.5f));
        toggle.Face = (Image)toggle.Switch.TargetGraphic!;
        toggle.State = toggle.Face.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        toggle.Lip = toggle.Switch.SceneObject.Transform.Find("Lip")!.SceneObject.GetComponent<Image>()!;
        return toggle;
    }
}

/*
 * Builds the lose window's object tree and hands the parts that change or take clicks to
 * LooseWindowView. Build makes the veil and coin balance on the window itself, then hangs the
 * ribbon, captions and buttons on a central panel, so moving the panel moves them together.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Art;
using Game.UI.Widgets;

namespace Game.UI.LooseWindow;

/// <summary>The lose window's look: a panel with the failed mission, restart on top, the video skip under it.</summary>
public static class LooseWindowTemplate
{
    public static SceneObject Build()
    {
        var view = UiKit.Window<LooseWindowView>("LooseWindow", out var rt);
        var root = view.SceneObject;
        UiKit.Veil(rt, UiPalette.Veil);
        view.moneyText = UiKit.CoinPill(rt, UiKit.TopLeft, new Vector2(250, -110)).Label;

        var panel = UiKit.Image(rt, "Panel", Icons.Rounded, UiPalette.Panel, UiKit.Centre, new Vector2(0, 60), new Vector2(940, 1180)).RectTransform;
        var ribbon = UiKit.Image(panel, "Ribbon", Icons.Pill, UiPalette.Pink, UiKit.Top, new Vector2(0, -40), new Vector2(820, 170)).RectTransform;
        // A starting caption; LooseWindowView.Init writes the real mission number.
        view.missionText = UiKit.Title(ribbon, "Mission", "MISSION 1", 100, Color.White, UiKit.Darker(UiPalette.Pink, 0.45f), UiKit.Centre,
            new Vector2(0, 6), new Vector2(760, 150));
        UiKit.Image(panel, "Skull", Icons.Skull, UiPalette.Grey, UiKit.Top, new Vector2(0, -290), new Vector2(180));
        UiKit.Title(panel, "Failed", "FAILED", 120, UiPalette.Cream, UiPalette.Ink, UiKit.Top, new Vector2(0, -450), new Vector2(800, 150));

        view.restartButton = UiKit.Button(panel, "Restart", "RESTART", UiPalette.Orange, UiKit.Bottom, new Vector2(0, 330), new Vector2(660, 170),
            Icons.Restart, 80);
        // The press animation is a separate component and needs both references: the button it
        // listens to and the animator built on that same object.
        var press = view.restartButton.SceneObject.AddComponent<AnimPlayButton>();
        press.button = view.restartButton;
        press.animator = WidgetAnimations.Button(view.restartButton.SceneObject);
        var skip = UiKit.Area(panel, "Skip", UiKit.Bottom, new Vector2(0, 130), new Vector2(660, 150));
        // The group holds the skip button alone, so dimming it to 0.45 when no video is available
        // leaves restart at full strength.
        view.skipGroup = skip.SceneObject.AddComponent<CanvasGroup>();
        view.skipButton = UiKit.Button(skip, "SkipButton", "SKIP LEVEL", UiPalette.Sky, UiKit.Centre, Vector2.Zero, new Vector2(660, 150),
            Icons.Video, 68);
        // Placed on the panel, not inside the skip group, so the notice stays readable while the
        // offer above it is dimmed. The view switches it off when a video can be shown.
        view.skipUnavailable = UiKit.Text(panel, "NotAvailable", "NOT AVAILABLE", 44, UiPalette.Grey, UiKit.Bottom, new Vector2(0, 30),
            new Vector2(600, 60));
        return root;
    }
}

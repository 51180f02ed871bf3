/*
 * Builds the debug console under a canvas and returns its view with the controls already assigned.
 * The view sits on a stretched holder that stays active, while the visible panel is a child that
 * gets switched on and off. A vertical layout stacks headings and buttons in the order they are
 * created, so the order of calls in Build is the order on screen. Click handlers and live texts
 * are left to DebugConsoleView.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;
using Game.Debugging;
using Game.UI.Widgets;
using Quests;
using Game.UI.Art;

namespace Game.UI.Debug;

/// <summary>Lays out the debug console: a column of categories down the left of the screen, hidden at first.</summary>
public static class DebugConsoleBuilder
{
    /// <summary>
    /// Panel width in canvas units; rows subtract 60 from it, the 30 of padding on each side, which
    /// leaves 540.
    /// </summary>
    private const float Width = 600;
    private static readonly WindowLook Look = new();

    public static DebugConsoleView Build(RectTransform canvas)
    {
        var holder = RectTransform.Create("DebugConsole", canvas);
        holder.Stretch();
        var view = holder.SceneObject.AddComponent<DebugConsoleView>();
        var panel = Look.Box(holder, "Panel", new Color(0.07f, 0.08f, 0.16f, 0.92f)).RectTransform;
        panel.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(Width, 1800), new Vector2(0, 0.5f));
        // Root is the panel and not the holder: deactivating the holder would also stop the view's
        // Update, and the toggle key could no longer open the console.
        view.Root = panel.SceneObject;
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14;
        column.Padding = new RectOffset(30, 30, 30, 30);
        column.ChildAlignment = TextAnchor.UpperCenter;

        Heading(panel, "DEBUG  (F1)", UiPalette.Orange);
        Heading(panel, DebugController.GameFlowCategory, UiPalette.Gold);
        view.WinStageButton = Button(panel, "Win stage", UiPalette.Green);
        view.LooseStageButton = Button(panel, "Lose stage", WindowLook.Card);
        view.NextLevelButton = Button(panel, "Next level", WindowLook.Card);
        view.PrevLevelButton = Button(panel, "Previous level", WindowLook.Card);
        Heading(panel, DebugController.UiCategory, UiPalette.Gold);
        view.ToggleUiButton = Button(panel, "Toggle UI", WindowLook.Card);
        Heading(panel, DebugController.CheatsCategory, UiPalette.Gold);
        // The caption starts empty because the view's Refresh writes it, as it does for the ads
        // button.
        view.AmmoButton = Button(panel, "", WindowLook.Card);
        // Look.Button hands back only the button, so its label is found among the children,
        // inactive ones included; Refresh writes to it without a null check.
        view.AmmoLabel = view.AmmoButton.GetComponentInChildren<Label>(includeInactive: true)!;
        Heading(panel, DebugController.AdsCategory, UiPalette.Gold);
        view.AdsButton = Button(panel, "", WindowLook.Card);
        view.AdsLabel = view.AdsButton.GetComponentInChildren<Label>(includeInactive: true)!;
        Heading(panel, "Quests", UiPalette.Gold);
        view.AchievementsButton = Button(panel, ExampleQuestContoller.AchievementsButton, WindowLook.Card);
        view.DailyQuestsButton = Button(panel, ExampleQuestContoller.DailyQuestsButton, WindowLook.Card);
        view.TestTypeButton = Button(panel, "+  TestType", WindowLook.Card);
        view.TestType1Button = Button(panel, "+  TestType1", WindowLook.Card);
        // Only the prefix is shown at first; Refresh replaces the whole text with the one from the
        // quest controller.
        view.CoinsLabel = Heading(panel, ExampleQuestContoller.CoinsPrefix, UiPalette.Cream);
        // Closed until the view's Start applies the OpenAtStart setting.
        panel.SceneObject.SetActive(false);
        return view;
    }

    private static Label Heading(RectTransform panel, string text, Color color)
    {
        var label = Look.Text(panel, text, text, 44, color, TextAnchor.MiddleLeft);
        label.RectTransform.SizeDelta = new Vector2(Width - 60, 64);
        return label;
    }

    private static Button Button(RectTransform panel, string text, Color color)
    {
        var button = Look.Button(panel, text, color);
        button.GetComponent<RectTransform>()!.SizeDelta = new Vector2(Width - 60, 92);
        return button;
    }
}

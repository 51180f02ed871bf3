using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;
using Game.Debugging;
using Quests;

namespace Game.UI.Debug;

/// <summary>Lays out the debug console: a column of categories down the left of the screen, hidden at first.</summary>
public static class DebugConsoleBuilder
{
    private const float Width = 600;
    private static readonly QuestLook Look = new();

    public static DebugConsoleView Build(RectTransform canvas)
    {
        var holder = RectTransform.Create("DebugConsole", canvas);
        holder.Stretch();
        var view = holder.SceneObject.AddComponent<DebugConsoleView>();
        var panel = Look.Box(holder, "Panel", new Color(0.07f, 0.08f, 0.16f, 0.92f)).RectTransform;
        panel.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(Width, 1800), new Vector2(0, 0.5f));
        view.Root = panel.SceneObject;
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14;
        column.Padding = new RectOffset(30, 30, 30, 30);
        column.ChildAlignment = TextAnchor.UpperCenter;

        Heading(panel, "DEBUG  (F1)", QuestLook.Orange);
        Heading(panel, DebugController.GameFlowCategory, QuestLook.Gold);
        view.WinStageButton = Button(panel, "Win stage", QuestLook.Green);
        view.LooseStageButton = Button(panel, "Lose stage", QuestLook.Card);
        view.NextLevelButton = Button(panel, "Next level", QuestLook.Card);
        view.PrevLevelButton = Button(panel, "Previous level", QuestLook.Card);
        Heading(panel, DebugController.UiCategory, QuestLook.Gold);
        view.ToggleUiButton = Button(panel, "Toggle UI", QuestLook.Card);
        Heading(panel, DebugController.CheatsCategory, QuestLook.Gold);
        view.AmmoButton = Button(panel, "", QuestLook.Card);
        view.AmmoLabel = view.AmmoButton.GetComponentInChildren<Label>(includeInactive: true)!;
        Heading(panel, DebugController.AdsCategory, QuestLook.Gold);
        view.AdsButton = Button(panel, "", QuestLook.Card);
        view.AdsLabel = view.AdsButton.GetComponentInChildren<Label>(includeInactive: true)!;
        Heading(panel, "Quests", QuestLook.Gold);
        view.AchievementsButton = Button(panel, ExampleQuestContoller.AchievementsButton, QuestLook.Card);
        view.DailyQuestsButton = Button(panel, ExampleQuestContoller.DailyQuestsButton, QuestLook.Card);
        view.TestTypeButton = Button(panel, "+  TestType", QuestLook.Card);
        view.TestType1Button = Button(panel, "+  TestType1", QuestLook.Card);
        view.CoinsLabel = Heading(panel, ExampleQuestContoller.CoinsPrefix, QuestLook.Cream);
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

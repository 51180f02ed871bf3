/*
 * Connects the console's buttons to the debug and quest controllers and keeps its three live
 * labels current. The builder assigns the public fields and injection calls Construct; both must
 * happen before Start, which adds the listeners and sets the first open state. From then on Update
 * polls the toggle key and, while the console is open, rewrites the labels from the controllers,
 * which own the values.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.Debugging;
using Game.Settings;
using Quests;

namespace Game.UI.Debug;

/// <summary>
/// The in-game debug console: the debug options by category and the quest panel, over the game.
/// The toggle key (F1) opens and closes it; the --debug option opens it from the start.
/// </summary>
public sealed class DebugConsoleView : Component
{
    /// <summary>
    /// The panel that is shown and hidden; this component lives on its parent, so it keeps updating
    /// while the panel is inactive.
    /// </summary>
    public SceneObject Root = null!;
    public Label AmmoLabel = null!;
    public Label AdsLabel = null!;
    public Label CoinsLabel = null!;
    public Button WinStageButton = null!;
    public Button LooseStageButton = null!;
    public Button NextLevelButton = null!;
    public Button PrevLevelButton = null!;
    public Button ToggleUiButton = null!;
    public Button AmmoButton = null!;
    public Button AdsButton = null!;
    public Button AchievementsButton = null!;
    public Button DailyQuestsButton = null!;
    public Button TestTypeButton = null!;
    public Button TestType1Button = null!;

    private DebugController debug = null!;
    private ExampleQuestContoller quests = null!;
    private DebugConsoleSettings settings = null!;

    /// <summary>
    /// Read from the panel's own active flag, so there is no second copy of the state to keep in
    /// step.
    /// </summary>
    public bool IsOpen => Root.ActiveSelf;

    public DebugController Controller => debug;

    [Inject]
    public void Construct(DebugController debug, ExampleQuestContoller quests, DebugConsoleSettings settings)
    {
        this.debug = debug;
        this.quests = quests;
        this.settings = settings;
    }

    public void Toggle() => SetOpen(!IsOpen);

    /// <summary>
    /// Refreshes on opening, since the labels are not updated while the console is closed and may
    /// hold old values.
    /// </summary>
    public void SetOpen(bool open)
    {
        Root.SetActive(open);
        if (open) Refresh();
    }

    protected override void Start()
    {
        WinStageButton.OnClick.AddListener(debug.WinStage);
        LooseStageButton.OnClick.AddListener(debug.LooseStage);
        NextLevelButton.OnClick.AddListener(debug.NextLevel);
        PrevLevelButton.OnClick.AddListener(debug.PrevLevel);
        ToggleUiButton.OnClick.AddListener(debug.ToggleUi);
        AmmoButton.OnClick.AddListener(debug.NextAmmo);
        // Flips the setting only; the ON or OFF text follows at the next Refresh.
        AdsButton.OnClick.AddListener(() => debug.AdsEnabled = !debug.AdsEnabled);
        // The quest windows open over the game, so the console steps aside for them.
        AchievementsButton.OnClick.AddListener(() => OpenQuestWindow(quests.OpenAchievements));
        DailyQuestsButton.OnClick.AddListener(() => OpenQuestWindow(quests.OpenDailyQuests));
        TestTypeButton.OnClick.AddListener(quests.ReportTestType);
        TestType1Button.OnClick.AddListener(quests.ReportTestType1);
        SetOpen(settings.OpenAtStart);
    }

    /// <summary>
    /// Closes the console first, then opens the window, so the panel does not cover it.
    /// </summary>
    private void OpenQuestWindow(Action open)
    {
        SetOpen(false);
        open();
    }

    /// <summary>
    /// The key is checked before the refresh, so a press that closes the console also skips that
    /// frame's label update.
    /// </summary>
    protected override void Update()
    {
        if (Runtime.Input.KeyPressed(settings.ToggleKey)) Toggle();
        if (IsOpen) Refresh();
    }

    /// <summary>
    /// Pulls the values afresh instead of listening for changes, so a change made elsewhere in the
    /// game appears on the next frame while the console is open.
    /// </summary>
    private void Refresh()
    {
        AmmoLabel.Text = "Ammo: " + debug.Ammo;
        AdsLabel.Text = DebugController.AdsEnabledLabel + ": " + (debug.AdsEnabled ? "ON" : "OFF");
        CoinsLabel.Text = quests.CoinsLabel;
    }
}

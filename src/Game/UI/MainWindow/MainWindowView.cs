using System.Globalization;
using Boomstage.Engine.Injection;
using Boomstage.Engine.UI;
using Game.Persistence;
using Game.UI.Framework;
using Game.UI.Widgets;
using VarnelCommon.Quest;

namespace Game.UI.MainWindow;

/// <summary>The level's opening screen: balance, mission bar, vibration switch, the shop button and the start area.</summary>
public sealed class MainWindowView : FadeUiView
{
    public Label moneyText = null!;
    public MissionBar missionBar = null!;
    public StartClicker startClicker = null!;
    public ToggleButton vibroButton = null!;
    public Button shopButton = null!;
    public Button? missionsButton;
    public Button? trophiesButton;

    private SaveableService saveableService = null!;
    private IDailyQuestService? dailyQuests;
    private IAchievementsService? achievements;
    private TaskCompletionSource? startSource;
    private bool inited;

    /// <summary>The shop button was pressed.</summary>
    public event Action ShopClicked = delegate { };

    /// <summary>True while the window waits for a press on its start area.</summary>
    public bool IsWaitingForStart => inited && startSource is { Task.IsCompleted: false };

    [Inject]
    public void Construct(SaveableService saveable, IDailyQuestService? dailyQuestService = null, IAchievementsService? achievementsService = null)
    {
        saveableService = saveable;
        dailyQuests = dailyQuestService;
        achievements = achievementsService;
    }

    public void Init(MainWindowData data)
    {
        moneyText.Text = data.Money.ToString(CultureInfo.CurrentCulture);
        missionBar.Init(data.LevelNumber + 1, data.EnvCurrent, data.EnvNext, data.EnvLevelIndex, data.EnvLevelsCount, data.ShopIndexes);
        // The switch shows the stored setting, so after a restart it never claims "on" while vibration is off.
        vibroButton.Init(saveableService.IsVibrationOn);
    }

    protected override void OnEnable()
    {
        startClicker.Clicked += OnPointerDown;
        vibroButton.Clicked += OnVibroClicked;
        shopButton.OnClick.AddListener(OnShopClicked);
        missionsButton?.OnClick.AddListener(OnMissions);
        trophiesButton?.OnClick.AddListener(OnTrophies);
    }

    protected override void OnDisable()
    {
        inited = false;
        shopButton.OnClick.RemoveListener(OnShopClicked);
        startClicker.Clicked -= OnPointerDown;
        vibroButton.Clicked -= OnVibroClicked;
        missionsButton?.OnClick.RemoveListener(OnMissions);
        trophiesButton?.OnClick.RemoveListener(OnTrophies);
    }

    /// <summary>Completes on the first press on the start area from now on, or at once when a finger is already down on it.</summary>
    public Task GameStarted()
    {
        if (startClicker.isClicked) return Task.CompletedTask;
        var source = new TaskCompletionSource();
        startSource = source;
        CancellationToken.Register(() => source.TrySetCanceled());
        inited = true;
        return source.Task;
    }

    /// <summary>Starts the level as a press on the start area does; a replay plays the window with it.</summary>
    public void PressStart() => OnPointerDown();

    private void OnPointerDown()
    {
        if (!inited || startSource is not { Task.IsCompleted: false } source) return;
        startClicker.Clicked -= OnPointerDown;
        vibroButton.Clicked -= OnVibroClicked;
        source.TrySetResult();
    }

    private void OnShopClicked() => ShopClicked();

    private void OnVibroClicked() => saveableService.IsVibrationOn = vibroButton.IsOn;

    // The quest windows open over this one; the level still waits for its start press.
    private void OnMissions() => dailyQuests?.ShowWindow();

    private void OnTrophies() => achievements?.ShowWindow();
}

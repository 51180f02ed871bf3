/*
 * Shows the day's quest rows, the bonus card and a countdown that is redrawn on each engine tick.
 * ShowWithData draws and opens the window, while UpdateWindowData swaps the content in place
 * without replaying the opening. Both go through Draw, which stores the refresh time, starts the
 * timer, draws the bonus and spawns the rows. Close plays the hide animation, then stops the timer
 * and returns the rows. A bonus claim comes in as an event from the card and is paid by the
 * injected command.
 */
using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using VarnelCommon.Lifecycle;
using VarnelCommon.Quest;

namespace Quests;

/// <summary>The day's quests, a countdown to the next refresh, and the bonus for finishing them all.</summary>
public sealed class DailyQuestWindow : BaseWindow, IDailyQuestWindow
{
    public ScrollRect _tasksRect = null!;
    public Button _backButton = null!;
    public Button? _missionsResetButton;
    public Label _timerLabel = null!;
    public ExtraRewardContainer _extraRewardContainer = null!;
    public SceneObject _currentMoneyIcon = null!;

    private EngineEventsBroadcaster _engineEventsBroadcaster = null!;
    private DailyQuestItemMemoryPool _dailyQuestItemMemoryPool = null!;
    private IClaimExtraRewardCommand _claimExtraRewardCommand = null!;
    private TimeProvider clock = null!;
    /// <summary>
    /// Unix time in seconds, the same unit DrawTimer takes from the clock.
    /// </summary>
    private long _refreshTime;
    private List<DailyQuestItem> _listItems = new();
    private bool _isOpened;
    private bool timerRunning;

    public event Action RefreshQuests = delegate { };

    public bool IsOpened => _isOpened;

    public IReadOnlyList<DailyQuestItem> Rows => _listItems;

    public ExtraRewardContainer ExtraReward => _extraRewardContainer;

    public string TimerText => _timerLabel.Text;

    [Inject]
    public void Construct(EngineEventsBroadcaster engineEventsBroadcaster, DailyQuestItemMemoryPool dailyQuestItemMemoryPool,
        IClaimExtraRewardCommand claimExtraRewardCommand, TimeProvider clock)
    {
        _engineEventsBroadcaster = engineEventsBroadcaster;
        _dailyQuestItemMemoryPool = dailyQuestItemMemoryPool;
        _claimExtraRewardCommand = claimExtraRewardCommand;
        this.clock = clock;
    }

    public void ShowWithData(DailyQuestWindowData data)
    {
        Draw(data);
        _isOpened = true;
        _ = Show();
    }

    public void UpdateWindowData(DailyQuestWindowData data)
    {
        // Old rows must go back first, because Draw starts a new list and would drop the
        // references to them.
        ReturnRows();
        Draw(data);
    }

    /// <summary>The back button's press.</summary>
    public async Task Close()
    {
        // Cleared before the animation, so the window already counts as closed while it is still
        // disappearing.
        _isOpened = false;
        await HideAwaitable();
        StopTimer();
        ReturnRows();
    }

    protected override void Start()
    {
        _backButton.OnClick.AddListener(OnBack);
        // Kept for the layout; resetting the day is not something a player can do.
        _missionsResetButton?.OnClick.AddListener(static () => { });
        _extraRewardContainer.ClaimExtraReward += OnClaimExtraReward;
    }

    protected override void OnDestroy()
    {
        // The broadcaster is a separate object, so a window destroyed while open must detach its
        // tick handler itself.
        StopTimer();
        _backButton.OnClick.RemoveListener(OnBack);
        _extraRewardContainer.ClaimExtraReward -= OnClaimExtraReward;
    }

    private void Draw(DailyQuestWindowData data)
    {
        _listItems = new List<DailyQuestItem>();
        _refreshTime = data.RefreshTime;
        // The refresh time is set before this call, because the timer draws its label at once.
        StartTimer();
        _extraRewardContainer.DrawContainer(data.ExtraReward, data.CompletedQuests, data.QuestItems.Count, data.GettingExtraReward);
        var content = _tasksRect.Content ?? _tasksRect.GetComponent<RectTransform>()!;
        foreach (var item in data.QuestItems)
        {
            var row = _dailyQuestItemMemoryPool.Spawn(item);
            row.Transform.SetParent(content.Transform, worldPositionStays: false);
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalRotation = Quaternion.Identity;
            row.Transform.LocalScale = Vector3.One;
            _listItems.Add(row);
        }
    }

    private void StartTimer()
    {
        // Drawn ahead of the guard, so a new refresh time shows at once even when the timer is
        // already running.
        DrawTimer();
        if (timerRunning) return;
        timerRunning = true;
        // The flag keeps this to one subscription, however often the window is redrawn; StopTimer
        // removes that one.
        _engineEventsBroadcaster.OnTick += DrawTimer;
    }

    private void StopTimer()
    {
        if (!timerRunning) return;
        timerRunning = false;
        _engineEventsBroadcaster.OnTick -= DrawTimer;
    }

    /// <summary>
    /// Recomputed from the clock each time, so missed ticks cause no drift. With 3661 seconds left
    /// it reads 01:01:01, and after the refresh time it stays at 00:00:00.
    /// </summary>
    private void DrawTimer() => _timerLabel.Text = QuestViews.Countdown(_refreshTime - clock.GetUtcNow().ToUnixTimeSeconds());

    private void ReturnRows()
    {
        foreach (var row in _listItems) _dailyQuestItemMemoryPool.Despawn(row);
        _listItems.Clear();
    }

    private void OnBack() => _ = Close();

    private void OnClaimExtraReward(RewardData reward)
    {
        // The card has already drawn itself as claimed, so a success needs nothing more. A refusal
        // draws it open again with the same reward and counts, which brings the claim button back.
        if (_claimExtraRewardCommand.Execute(reward, _currentMoneyIcon, _currentMoneyIcon)) return;
        _extraRewardContainer.DrawContainer(reward, _extraRewardContainer.Progress, _extraRewardContainer.Target, claimed: false);
    }
}

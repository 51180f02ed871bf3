/*
 * Draws one daily quest row as claimed, ready to claim or in progress, and pays its reward on a
 * press. Draw stores the quest, fills the labels and both bars, then picks ShowClaimed or
 * ShowOpen. Claim looks the quest's task up in the config, runs the injected command and turns the
 * row to its claimed look once that reports success. The stored quest and the claimed flag
 * together decide whether a press does anything.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Pools;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Widgets;
using VarnelCommon.Quest;

namespace Quests;

/// <summary>One row of the daily window: the task, its progress and its claim button.</summary>
public sealed class DailyQuestItem : Component, IPoolable<QuestItemData>
{
    public Label _description = null!;
    public MaskableProgress _maskableProgress = null!;
    public Label _rewardLabel = null!;
    public Button _claimButton = null!;
    public SceneObject _checkRoot = null!;
    public MaskableProgress _disableProgress = null!;
    public SceneObject _disableClaimButton = null!;
    public SceneObject _enableCoinIcon = null!;
    public SceneObject _disableCoinIcon = null!;
    public SceneObject _disableBackground = null!;

    private IClaimCommand _claimDailyQuestReward = null!;
    private DailyQuestsConfig _config = null!;
    private QuestItemData? _questItemData;
    /// <summary>
    /// Set by ShowClaimed and cleared by ShowOpen, so the next Draw settles it for a reused row.
    /// </summary>
    private bool claimed;

    public QuestItemData? Data => _questItemData;

    public bool IsClaimed => claimed;

    [Inject]
    public void Construct(IClaimCommand claimDailyQuestReward, DailyQuestsConfig config)
    {
        _claimDailyQuestReward = claimDailyQuestReward;
        _config = config;
    }

    public void OnSpawned(QuestItemData item) => Draw(item);

    /// <summary>
    /// Without its quest the row ignores Claim while it waits in the pool; the next spawn sets a
    /// new one.
    /// </summary>
    public void OnDespawned() => _questItemData = null;

    public void Draw(QuestItemData item)
    {
        _questItemData = item;
        _description.Text = item.Description;
        _rewardLabel.Text = item.Reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        QuestViews.DrawBars(item.Progress, item.Target, _maskableProgress, _disableProgress);
        // A collected reward wins over progress: a claimed quest at 5 of 5 shows the check mark
        // and not the claim button.
        if (item.IsGettingReward) ShowClaimed();
        else ShowOpen(item.Progress >= item.Target);
    }

    /// <summary>The claim button's press: pays through the claim command and shows the row as claimed when it paid.</summary>
    public void Claim()
    {
        // Stops a press on a row that has no quest, and a second payment after the first
        // succeeded.
        if (_questItemData is null || claimed) return;
        var task = _config.GetTaskById(_questItemData.QuestId);
        // The look changes after the command succeeds, so a refused claim keeps its button and can
        // be pressed again.
        if (_claimDailyQuestReward.Execute(task, _enableCoinIcon, _enableCoinIcon)) ShowClaimed();
    }

    protected override void Awake() => _claimButton.OnClick.AddListener(Claim);

    protected override void OnDestroy() => _claimButton.OnClick.RemoveListener(Claim);

    /// <summary>
    /// Switches the same eight objects as ShowOpen. Add any new switchable object to both, or a
    /// reused row keeps the state its last quest left.
    /// </summary>
    private void ShowClaimed()
    {
        claimed = true;
        QuestViews.Show(_disableBackground, true);
        QuestViews.Show(_checkRoot, true);
        QuestViews.Show(_disableCoinIcon, true);
        QuestViews.Show(_disableProgress.SceneObject, true);
        QuestViews.Show(_claimButton.SceneObject, false);
        QuestViews.Show(_disableClaimButton, false);
        QuestViews.Show(_enableCoinIcon, false);
        QuestViews.Show(_maskableProgress.SceneObject, false);
    }

    /// <summary>
    /// Shows one of the two claim buttons: the live one when the target is reached, the locked one
    /// otherwise.
    /// </summary>
    private void ShowOpen(bool reached)
    {
        claimed = false;
        QuestViews.Show(_claimButton.SceneObject, reached);
        QuestViews.Show(_disableClaimButton, !reached);
        QuestViews.Show(_enableCoinIcon, true);
        QuestViews.Show(_maskableProgress.SceneObject, true);
        QuestViews.Show(_checkRoot, false);
        QuestViews.Show(_disableBackground, false);
        QuestViews.Show(_disableCoinIcon, false);
        QuestViews.Show(_disableProgress.SceneObject, false);
    }
}

/*
 * Draws the bonus card for finishing the day's quests and raises an event when its reward is
 * claimed. DrawContainer stores the reward and the counts, fills both versions of the labels and
 * bars, then shows the claimed or the open look. Claim turns the card to claimed first and raises
 * ClaimExtraReward second; a listener that refuses calls DrawContainer again with the stored
 * counts.
 */
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Widgets;

namespace Quests;

/// <summary>The day's bonus card: how many quests are done, and its claim button once all are.</summary>
public sealed class ExtraRewardContainer : Component
{
    public Button _claimExtraButton = null!;
    public Label _rewardValue = null!;
    public MaskableProgress _maskableProgress = null!;
    public MaskableProgress _disableProgress = null!;
    public SceneObject _checkMark = null!;
    public SceneObject _disableCoins = null!;
    public SceneObject _enableCoins = null!;
    public SceneObject _enableHeader = null!;
    public SceneObject _disableHeader = null!;
    public Label _rewardDisableValue = null!;
    public SceneObject _claimExtraDisableButton = null!;
    public SceneObject _disableBackground = null!;

    private RewardData? _extraReward;
    private int _progress;
    private int _target;

    /// <summary>
    /// Starts with an empty handler, so Claim can raise it with no listener attached.
    /// </summary>
    public event Action<RewardData> ClaimExtraReward = delegate { };

    public int Progress => _progress;

    public int Target => _target;

    public bool CanClaim => _claimExtraButton.SceneObject.ActiveSelf;

    public void DrawContainer(RewardData? reward, int progress, int target, bool claimed)
    {
        _extraReward = reward;
        _progress = progress;
        _target = target;
        var amount = (reward?.Amount ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _rewardValue.Text = amount;
        _rewardDisableValue.Text = amount;
        QuestViews.DrawBars(progress, target, _maskableProgress, _disableProgress);
        // A missing reward is drawn like a claimed one, with amount 0. Otherwise 3 of 3 can be
        // claimed and 2 of 3 cannot, and a day without quests stays locked although 0 of 0 would
        // pass the first test.
        if (claimed || reward is null) ShowClaimed();
        else ShowOpen(progress >= target && target > 0);
    }

    /// <summary>The claim button's press; a listener whose claim is refused draws the card open again.</summary>
    public void Claim()
    {
        // The button's active flag doubles as the claim state, so a direct call does nothing while
        // the card is locked or claimed.
        if (_extraReward is null || !CanClaim) return;
        // Must come before the event: a refusing listener redraws the card open during the call,
        // and a later ShowClaimed would cover that.
        ShowClaimed();
        ClaimExtraReward(_extraReward);
    }

    protected override void Awake() => _claimExtraButton.OnClick.AddListener(Claim);

    protected override void OnDestroy() => _claimExtraButton.OnClick.RemoveListener(Claim);

    private void ShowClaimed()
    {
        Set(claimed: true);
        QuestViews.Show(_claimExtraButton.SceneObject, false);
        QuestViews.Show(_claimExtraDisableButton, false);
    }

    private void ShowOpen(bool reached)
    {
        Set(claimed: false);
        QuestViews.Show(_claimExtraButton.SceneObject, reached);
        QuestViews.Show(_claimExtraDisableButton, !reached);
    }

    /// <summary>
    /// Switches each grey part against its bright twin. The claim buttons are left to the callers,
    /// because the open look has two cases.
    /// </summary>
    private void Set(bool claimed)
    {
        QuestViews.Show(_disableBackground, claimed);
        QuestViews.Show(_checkMark, claimed);
        QuestViews.Show(_disableCoins, claimed);
        QuestViews.Show(_disableHeader, claimed);
        QuestViews.Show(_disableProgress.SceneObject, claimed);
        QuestViews.Show(_rewardDisableValue.SceneObject, claimed);
        QuestViews.Show(_enableCoins, !claimed);
        QuestViews.Show(_enableHeader, !claimed);
        QuestViews.Show(_maskableProgress.SceneObject, !claimed);
        QuestViews.Show(_rewardValue.SceneObject, !claimed);
    }
}

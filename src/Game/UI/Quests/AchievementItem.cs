/*
 * Draws one achievement row in one of three looks: complete, ready to claim, or still in progress.
 * A spawn from the pool hands the saved progress and the config to Draw, which keeps both for a
 * later Claim. A press of the claim button runs the injected command, and only a paid claim
 * redraws the row and may log the completion. Each look sets all eight switchable objects, so a
 * reused row shows nothing of its last achievement.
 */
using System.Globalization;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Pools;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Widgets;
using VarnelCommon.Quest;

namespace Quests;

/// <summary>One row of the achievements window: the current stage's task, progress and reward.</summary>
public sealed class AchievementItem : Component, IPoolable<AchievementData, TaskData>
{
    public const string CompletedText = "Completed";

    public Label _description = null!;
    public MaskableProgress _maskableProgress = null!;
    public SceneObject _completeAchievementRoot = null!;
    public Label _rewardLabel = null!;
    public Button _claimButton = null!;
    public SceneObject _disabledClaimButton = null!;
    public MaskableProgress _disabledProgress = null!;
    public SceneObject _disabledCoinIcon = null!;
    public SceneObject _disabledBackground = null!;
    public SceneObject _coinIcon = null!;

    private AchievementData _savedData = new();
    private TaskData _cfgData = null!;
    private IClaimCommand _claimAchievementCommand = null!;
    private IEventsLogger _eventsLogger = null!;

    public TaskData Task => _cfgData;

    /// <summary>
    /// Read from the button's own active flag, so it follows the last Draw: true when that stage
    /// was open and its value had reached the target.
    /// </summary>
    public bool CanClaim => _claimButton.SceneObject.ActiveSelf;

    public string Description => _description.Text;

    [Inject]
    public void Construct(IClaimCommand claimAchievementCommand, IEventsLogger eventsLogger)
    {
        _claimAchievementCommand = claimAchievementCommand;
        _eventsLogger = eventsLogger;
    }

    public void OnSpawned(AchievementData data, TaskData cfg) => Draw(data, cfg);

    public void OnDespawned()
    {
    }

    public void Draw(AchievementData data, TaskData cfg)
    {
        _savedData = data;
        _cfgData = cfg;
        var complete = data.IsComplete(cfg);
        var stage = data.StageIndex(cfg);
        var target = data.Target(cfg);
        _description.Text = complete ? CompletedText : cfg.FormatDescription(target);
        // Rewards are looked up by stage, and a stage past the last one shows no amount: with
        // three rewards, stage 3 gives an empty label instead of an index error.
        _rewardLabel.Text = stage < cfg.RewardData.Length ? cfg.RewardData[stage].Amount.ToString(CultureInfo.InvariantCulture) : "";
        if (complete)
        {
            // Passing the target as the progress too gives a full bar, such as 50/50, whatever the
            // saved value is.
            QuestViews.DrawBars(target, target, _disabledProgress);
            foreach (var shown in new[] { _disabledBackground, _disabledProgress.SceneObject, _disabledCoinIcon, _completeAchievementRoot })
                QuestViews.Show(shown, true);
            foreach (var hidden in new[] { _claimButton.SceneObject, _coinIcon, _maskableProgress.SceneObject, _disabledClaimButton })
                QuestViews.Show(hidden, false);
            return;
        }
        QuestViews.DrawBars(data.Value, target, _maskableProgress, _disabledProgress);
        foreach (var hidden in new[] { _disabledBackground, _disabledProgress.SceneObject, _disabledCoinIcon, _completeAchievementRoot })
            QuestViews.Show(hidden, false);
        QuestViews.Show(_coinIcon, true);
        QuestViews.Show(_maskableProgress.SceneObject, true);
        // Reaching the target exactly counts: 10 of 10 shows the claim button, 9 of 10 the locked
        // one.
        var reached = data.Value >= target;
        QuestViews.Show(_claimButton.SceneObject, reached);
        QuestViews.Show(_disabledClaimButton, !reached);
    }

    /// <summary>The claim button's press: pays the stage, redraws, and reports a completed achievement.</summary>
    public void Claim()
    {
        // A refused claim leaves the row as it was. After a paid one, Draw and the completion
        // check read the same saved object again, so they show what has changed in it.
        if (!_claimAchievementCommand.Execute(_cfgData, _coinIcon, _coinIcon)) return;
        Draw(_savedData, _cfgData);
        if (_savedData.IsComplete(_cfgData)) _eventsLogger.LogEvent(EventType.CompleteAchievement);
    }

    /// <summary>
    /// Added once for the component's life and not per spawn, so reuse by the pool does not make
    /// one press claim twice.
    /// </summary>
    protected override void Awake() => _claimButton.OnClick.AddListener(Claim);

    protected override void OnDestroy() => _claimButton.OnClick.RemoveListener(Claim);
}

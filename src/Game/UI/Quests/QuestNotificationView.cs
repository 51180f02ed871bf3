/*
 * Shows a banner for one reached quest or achievement stage and hides it once its animation is
 * over. Show picks icon and header by type, fills in the description, switches the root on and
 * waits for the animator. The task it returns ends when the banner is hidden again, so a caller
 * can await it before showing the next.
 */
using Boomstage.Engine.Animation;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using VarnelCommon.Extensions;
using VarnelCommon.Quest;

namespace Quests;

/// <summary>The banner that drops in when a daily quest or an achievement stage has been reached.</summary>
public sealed class QuestNotificationView : Component, IQuestNotificationView
{
    public const string AchievementHeader = "ACHIEVEMENT UNLOCKED";
    public const string DailyHeader = "MISSION UNLOCKED";
    public const string EmptyState = "Empty";

    public Label _description = null!;
    public Animator? _animator;
    public Label _header = null!;
    public SceneObject _dailyIcon = null!;
    public SceneObject _achievementIcon = null!;
    public SceneObject? Root;

    public async Task Show(NotificationType type, TaskData data, int stage)
    {
        var achievement = type == NotificationType.Achievement;
        _achievementIcon.SetActive(achievement);
        _dailyIcon.SetActive(!achievement);
        _header.Text = achievement ? AchievementHeader : DailyHeader;
        // The stage is held within the conditions: with three of them, stage 3 uses the last one,
        // index 2. A task without conditions uses 0.
        var target = data.ConditionData.Length == 0 ? 0 : data.ConditionData[Math.Clamp(stage, 0, data.ConditionData.Length - 1)].Value;
        _description.Text = data.FormatDescription(target);
        Root?.SetActive(true);
        try
        {
            if (_animator is null) return;
            await _animator.PlayAwaitable(BaseWindow.AppearState);
            // Leaves the finished Appear state, whose last key has the banner shrunk, for the
            // resting one.
            _animator.Play(EmptyState);
        }
        finally
        {
            // Runs on each way out, also without an animator or when the animation throws, so the
            // banner cannot stay on screen.
            Root?.SetActive(false);
        }
    }
}

using Boomstage.Engine.Logging;
using Quests;

namespace VarnelCommon.Quest;

/// <summary>
/// Queues banners for reached tasks and plays them one after another. Each task is announced at most once
/// per run and kind, whatever its stage. A banner that fails is logged and the queue plays on.
/// </summary>
public sealed class ShowNotificationCommand(IQuestNotificationView questNotificationView, Log log)
{
    private readonly Queue<NotificationData> _notificationQueue = new();
    private readonly List<int> _showAchievementNotifications = new();
    private readonly List<int> _showDailyNotifications = new();
    private bool _isPlayable;

    public bool IsPlaying => _isPlayable;

    /// <summary>The running banner sequence, or a finished task; lets a caller wait for the queue to drain.</summary>
    public Task Sequence { get; private set; } = Task.CompletedTask;

    public void ShowNotification(NotificationType type, TaskData cfg, int stage)
    {
        var announced = type == NotificationType.Achievement ? _showAchievementNotifications : _showDailyNotifications;
        if (announced.Contains(cfg.Id)) return;
        announced.Add(cfg.Id);
        _notificationQueue.Enqueue(new NotificationData(cfg, type, stage));
        if (!_isPlayable) Sequence = PlaySequence();
    }

    private async Task PlaySequence()
    {
        _isPlayable = true;
        try
        {
            while (_notificationQueue.TryDequeue(out var next))
            {
                try
                {
                    await questNotificationView.Show(next.Type, next.Data, next.Stage);
                }
                catch (OperationCanceledException)
                {
                    _notificationQueue.Clear();
                    return;
                }
                catch (Exception e)
                {
                    log.Error($"Quest banner for task {next.Data.Id} failed: {e.Message}");
                }
            }
        }
        finally
        {
            _isPlayable = false;
        }
    }
}

using Quests;

namespace VarnelCommon.Quest;

/// <summary>The banner that announces a reached task; the task ends when the banner has played.</summary>
public interface IQuestNotificationView
{
    Task Show(NotificationType type, TaskData data, int stage);
}

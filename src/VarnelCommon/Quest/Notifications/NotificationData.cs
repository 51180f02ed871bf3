/*
 * Holds one banner in the queue until ShowNotificationCommand passes it to the view.
 */
using Quests;

namespace VarnelCommon.Quest;

public readonly record struct NotificationData(TaskData Data, NotificationType Type, int Stage);

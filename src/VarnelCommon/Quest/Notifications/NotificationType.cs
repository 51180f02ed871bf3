/*
 * Selects which list of already announced tasks ShowNotificationCommand checks and extends.
 */
namespace VarnelCommon.Quest;

public enum NotificationType
{
    Achievement = 0,
    DailyQuest = 1,
}

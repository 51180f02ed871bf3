/*
 * Lets a host start, stop and show the daily quests.
 */
namespace VarnelCommon.Quest;

public interface IDailyQuestService : IService
{
    void ShowWindow();
}

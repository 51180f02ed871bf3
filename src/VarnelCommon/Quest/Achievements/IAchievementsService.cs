/*
 * Lets callers open the achievements window without supplying its tasks.
 */
namespace VarnelCommon.Quest;

public interface IAchievementsService : IService
{
    void ShowWindow();
}

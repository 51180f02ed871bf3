/*
 * The view that receives the configured achievements to show.
 */
using Quests;

namespace VarnelCommon.Quest;

public interface IAchievementsWindow
{
    void ShowWithData(TaskData[] configs);
}

/*
 * Opens the achievements window with the configured tasks, handing over the config's own array in
 * its order. Initialize and Dispose do nothing.
 */
using Quests;

namespace VarnelCommon.Quest;

public sealed class AchievementsService(AchievementsConfig config, IAchievementsWindow achievementsWindow) : IAchievementsService
{
    private readonly AchievementsConfig _config = config;
    private readonly IAchievementsWindow _achievementsWindow = achievementsWindow;

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }

    public void ShowWindow() => _achievementsWindow.ShowWithData(_config.TasksData);
}

/*
 * Gives access to the achievement entries in the save data, keyed by achievement id.
 * TryGetAchievement returns the stored object itself, so callers change progress by writing to it
 * and need no call to put it back.
 */
using VarnelCommon.SaveSystem;

namespace VarnelCommon.Quest;

/// <summary>Reads and adds the saved achievement entries.</summary>
public sealed class AchievementDataProvider(DataContainer dataContainer)
{
    private readonly DataContainer _dataContainer = dataContainer;

    private AchievementsData Data => _dataContainer.GetData<AchievementsData>();

    public bool TryGetAchievement(int achievementId, out AchievementData achievement)
    {
        if (Data.Achievements.TryGetValue(achievementId, out var found))
        {
            achievement = found;
            return true;
        }
        // Only satisfies the compiler: the out value may be used only when the result is true.
        achievement = null!;
        return false;
    }

    /// <summary>
    /// An existing entry is never overwritten, since that would lose its progress; look it up with
    /// TryGetAchievement first.
    /// </summary>
    public void AddAchievement(int achievementId, AchievementData data)
    {
        if (!Data.Achievements.TryAdd(achievementId, data))
            throw new InvalidOperationException(string.Format("Achievement : {0} already exist", achievementId));
    }
}

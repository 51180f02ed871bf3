using Boomstage.Engine.Logging;
using Boomstage.Engine.Scenes;
using Quests;

namespace VarnelCommon.Quest;

/// <summary>
/// Pays the current stage of an achievement that reached its target and moves it to the next stage.
/// A complete achievement, one below its target, or one the wallet refused is left as it was.
/// </summary>
public sealed class ClaimAchievementRewardCommand(AchievementDataProvider achievementDataProvider, CurrencyContentMapper currencyMapper, Log log)
    : IClaimCommand
{
    private readonly AchievementDataProvider _achievementDataProvider = achievementDataProvider;
    private readonly CurrencyContentMapper _currencyMapper = currencyMapper;

    public bool Execute(TaskData data, SceneObject? from, SceneObject? to)
    {
        if (!_achievementDataProvider.TryGetAchievement(data.Id, out var saved))
            throw new KeyNotFoundException(string.Format("Not found saved data from achievement {0}", data.Id));
        if (data.ConditionData.Length == 0 || saved.IsComplete(data))
        {
            log.Warning($"Achievement {data.Id} has no stage left to claim.");
            return false;
        }
        if (saved.Value < saved.Target(data)) return false;
        if (saved.Stage >= data.RewardData.Length)
        {
            log.Error($"Achievement {data.Id} has no reward for stage {saved.Stage}.");
            return false;
        }
        if (!_currencyMapper.ApplyContent(data.RewardData[saved.Stage])) return false;
        saved.Value = 0;
        saved.Stage++;
        return true;
    }
}

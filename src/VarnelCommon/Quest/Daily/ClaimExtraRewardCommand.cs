using Boomstage.Engine.Scenes;
using Quests;

namespace VarnelCommon.Quest;

/// <summary>
/// Pays the day's extra reward once all of today's quests are done. The reward paid is the configured one
/// on offer, whatever the window shows, and the day counts as claimed only after the wallet took it.
/// </summary>
public sealed class ClaimExtraRewardCommand(DailyQuestsDataProvider dailyQuestsDataProvider, CurrencyContentMapper contentMapper)
    : IClaimExtraRewardCommand
{
    private readonly DailyQuestsDataProvider _dailyQuestsDataProvider = dailyQuestsDataProvider;
    private readonly CurrencyContentMapper _contentMapper = contentMapper;

    public bool Execute(RewardData rewardData, SceneObject? from, SceneObject? to)
    {
        if (!_dailyQuestsDataProvider.CanClaimExtraReward() || _dailyQuestsDataProvider.CurrentExtraReward() is not { } reward)
            return false;
        if (!_contentMapper.ApplyContent(reward)) return false;
        return _dailyQuestsDataProvider.TryGetExtraReward();
    }
}

using Boomstage.Engine.Scenes;
using Quests;

namespace VarnelCommon.Quest;

/// <summary>Pays a finished daily quest once; the quest counts as claimed only after the wallet took the reward.</summary>
public sealed class ClaimDailyQuestRewardCommand(CurrencyContentMapper contentMapper, DailyQuestsDataProvider dailyQuestsDataProvider)
    : IClaimCommand
{
    private readonly CurrencyContentMapper _contentMapper = contentMapper;
    private readonly DailyQuestsDataProvider _dailyQuestsDataProvider = dailyQuestsDataProvider;

    public bool Execute(TaskData data, SceneObject? from, SceneObject? to)
    {
        if (!_dailyQuestsDataProvider.CanClaim(data) || data.RewardData.Length == 0) return false;
        if (!_contentMapper.ApplyContent(data.RewardData[0])) return false;
        return _dailyQuestsDataProvider.TryGetReward(data.Id);
    }
}

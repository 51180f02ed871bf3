using Quests;

namespace VarnelCommon.Quest;

/// <summary>Pays one reward into the wallet; false when the wallet refused it.</summary>
public interface ICurrencyMapper
{
    bool Apply(RewardData reward);
}

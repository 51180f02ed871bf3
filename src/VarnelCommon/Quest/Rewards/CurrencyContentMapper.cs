using Quests;

namespace VarnelCommon.Quest;

/// <summary>Pays rewards through the mapper of their currency.</summary>
public sealed class CurrencyContentMapper(CurrencyMappersContainer container)
{
    public bool ApplyContent(RewardData reward) => container.Get(reward.Type).Apply(reward);

    /// <summary>Pays each reward in order; true when every one was accepted.</summary>
    public bool ApplyContent(IEnumerable<RewardData> rewards)
    {
        var all = true;
        foreach (var reward in rewards) all &= ApplyContent(reward);
        return all;
    }
}

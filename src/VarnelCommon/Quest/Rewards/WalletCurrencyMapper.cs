using Quests;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Quest;

/// <summary>Pays a reward as one wallet currency; a refused update is reported by the currency's own mapper.</summary>
public abstract class WalletCurrencyMapper(BaseUserProfileModel profile, string currency) : ICurrencyMapper
{
    public bool Apply(RewardData reward)
    {
        if (profile.TryUpdateWallet(currency, reward.Amount)) return true;
        OnRefused();
        return false;
    }

    protected abstract void OnRefused();
}

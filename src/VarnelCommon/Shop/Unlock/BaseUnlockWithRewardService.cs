using VarnelCommon.Shop.Catalogue;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Shop.Unlock;

/// <summary>Unlocks "reward" goods when a reward is earned; a failed or declined reward unlocks nothing.</summary>
public abstract class BaseUnlockWithRewardService : BaseUnlockService
{
    private readonly IRewardManager rewards;

    protected BaseUnlockWithRewardService(BaseUserProfileModel profile, IRewardManager rewards)
        : base(profile)
    {
        this.rewards = rewards;
    }

    public override bool Unlock(IShopInventoryItem item, Action<bool> callback)
    {
        if (item.CurrencyType != Currencies.REWARD) return false;
        if (!rewards.IsRewardAvailable)
        {
            callback(false);
            return true;
        }
        var answered = false;
        rewards.GetReward(earned =>
        {
            // A reward provider that answers twice must not unlock or report twice.
            if (answered) return;
            answered = true;
            if (earned) UnlockInternal(item);
            callback(earned);
        });
        return true;
    }
}

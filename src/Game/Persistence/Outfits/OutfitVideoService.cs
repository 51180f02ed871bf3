using VarnelCommon.Shop.Unlock;
using VarnelCommon.UserProfile;

namespace Game.Persistence.Outfits;

/// <summary>Unlocks reward outfits for a rewarded video.</summary>
public sealed class OutfitVideoService : BaseUnlockWithRewardService
{
    public OutfitVideoService(BaseUserProfileModel profile, IRewardManager rewards)
        : base(profile, rewards)
    {
    }
}

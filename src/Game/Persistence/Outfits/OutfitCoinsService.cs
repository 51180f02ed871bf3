/*
 * Ties the base unlock service to CoinsSpendable, whose CurrencyType is coins, and adds no logic
 * itself.
 */
using VarnelCommon.Shop.Unlock;
using VarnelCommon.UserProfile;

namespace Game.Persistence.Outfits;

/// <summary>Unlocks outfits for coins.</summary>
public sealed class OutfitCoinsService : BaseUnlockWithSpendableService<CoinsSpendable>
{
    public OutfitCoinsService(BaseUserProfileModel profile)
        : base(profile)
    {
    }
}

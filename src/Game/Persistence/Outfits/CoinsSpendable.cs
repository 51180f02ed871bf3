using VarnelCommon.Shop.Unlock;
using VarnelCommon.UserProfile;

namespace Game.Persistence.Outfits;

/// <summary>Outfits bought with the game's coins.</summary>
public sealed class CoinsSpendable : ISpendable
{
    public string CurrencyType => Currencies.COINS;
}

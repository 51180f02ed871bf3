using VarnelCommon.Shop.Catalogue;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Shop.Unlock;

/// <summary>Unlocks goods priced in the currency <typeparamref name="T"/> names, paying first.</summary>
public abstract class BaseUnlockWithSpendableService<T> : BaseUnlockService
    where T : ISpendable, new()
{
    private readonly string currency = new T().CurrencyType;

    protected BaseUnlockWithSpendableService(BaseUserProfileModel profile)
        : base(profile)
    {
    }

    public override bool Unlock(IShopInventoryItem item, Action<bool> callback)
    {
        if (item.CurrencyType != currency) return false;
        // A negative price would credit the wallet instead of charging it.
        if (item.Cost < 0 || !Profile.TryUpdateWallet(currency, -item.Cost))
        {
            callback(false);
            return true;
        }
        UnlockInternal(item);
        callback(true);
        return true;
    }
}

using VarnelCommon.Shop.Catalogue;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Shop.Unlock;

/// <summary>Common ground of unlock services: an unlocked good is one the profile owns.</summary>
public abstract class BaseUnlockService : IUnlockService
{
    protected BaseUnlockService(BaseUserProfileModel profile)
    {
        Profile = profile;
    }

    protected BaseUserProfileModel Profile { get; }

    public abstract bool Unlock(IShopInventoryItem item, Action<bool> callback);

    protected void UnlockInternal(IShopInventoryItem item) => Profile.AddItem(item.InventoryId, 1);
}

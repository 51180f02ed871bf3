/*
 * Answers at once for goods the profile owns and offers others to the services until one returns
 * true.
 */
using VarnelCommon.Shop.Catalogue;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Shop.Unlock;

/// <summary>Asks the unlock services in order; the first that handles a good answers for it.</summary>
public sealed class UnlockManager
{
    private readonly BaseUserProfileModel profile;
    private readonly IReadOnlyList<IUnlockService> services;

    public UnlockManager(BaseUserProfileModel profile, IReadOnlyList<IUnlockService> services)
    {
        this.profile = profile;
        this.services = services;
    }

    /// <summary>
    /// Asks the profile, so an outdated copy still marked locked is not charged again.
    /// </summary>
    public bool IsLocked(IShopInventoryItem item) => !profile.HasItem(item.InventoryId);

    public bool Unlock(IShopInventoryItem item, Action<bool> callback)
    {
        if (!IsLocked(item))
        {
            callback(true);
            return true;
        }
        // True means handled, not unlocked: a refused payment calls back false yet ends the
        // search.
        foreach (var service in services)
            if (service.Unlock(item, callback)) return true;
        callback(false);
        return false;
    }
}

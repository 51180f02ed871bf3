using VarnelCommon.Shop.Catalogue;

namespace VarnelCommon.Shop.Unlock;

/// <summary>One way of unlocking goods.</summary>
public interface IUnlockService
{
    /// <summary>
    /// Returns whether this service handles <paramref name="item"/>. When it does, it answers through
    /// <paramref name="callback"/> exactly once, now or later, with whether the good was unlocked.
    /// </summary>
    bool Unlock(IShopInventoryItem item, Action<bool> callback);
}

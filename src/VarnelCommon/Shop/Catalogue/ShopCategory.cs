namespace VarnelCommon.Shop.Catalogue;

/// <summary>How a good is unlocked; the values are the goods' <see cref="IShopInventoryItem.CategoryId"/>.</summary>
public enum ShopCategory
{
    UnlockForCoins = 0,
    UnlockAsReward = 1,
    UnlockWithKeys = 2,
}

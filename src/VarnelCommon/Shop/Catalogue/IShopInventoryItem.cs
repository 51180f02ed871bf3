namespace VarnelCommon.Shop.Catalogue;

/// <summary>An ownable good with a price: <see cref="CategoryId"/> holds a <see cref="ShopCategory"/> value.</summary>
public interface IShopInventoryItem : IInventoryItem
{
    int CategoryId { get; }

    int Cost { get; }

    /// <summary>Wallet entry paid with, or "reward" for goods unlocked by a reward.</summary>
    string CurrencyType { get; }
}

namespace VarnelCommon.Shop.Catalogue;

/// <summary>The goods of one inventory category, in catalogue order.</summary>
public interface IShopInventory
{
    /// <summary>The profile's equip category for these goods.</summary>
    string CategoryId { get; }

    IReadOnlyList<ShopGoodData> Inventory { get; }
}

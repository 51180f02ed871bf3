namespace VarnelCommon.Shop.Showroom;

/// <summary>What the shop controller needs of the showroom it fills.</summary>
public interface IShopView
{
    /// <summary>The inventory category shown; the default category until the player picks another.</summary>
    string ShopInventoryCategory { get; }

    void FillContentList(IReadOnlyDictionary<int, List<ShopModel.InventoryGood>> goods, ShopModel.InventoryGood? selected);

    void SelectItem(ShopModel.InventoryGood good);
}

using VarnelCommon.Shop.Catalogue;

namespace VarnelCommon.Shop;

public sealed partial class ShopModel
{
    /// <summary>A run-time copy of a catalogue entry; locked only while the entry is locked and the profile does not own it.</summary>
    public sealed record InventoryGood(
        string InventoryId,
        int CategoryId,
        int Cost,
        string CurrencyType,
        string Icon,
        string PreviewTemplate,
        bool IsLocked) : IShopItem;
}

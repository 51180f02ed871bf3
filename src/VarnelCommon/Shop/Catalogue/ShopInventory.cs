using Newtonsoft.Json;

namespace VarnelCommon.Shop.Catalogue;

/// <summary>Settings asset: one inventory category and its goods.</summary>
public sealed class ShopInventory : IShopInventory
{
    [JsonProperty("categoryId")]
    public string CategoryId { get; set; } = "";

    [JsonProperty("inventory")]
    public List<ShopGoodData> Inventory { get; set; } = [];

    IReadOnlyList<ShopGoodData> IShopInventory.Inventory => Inventory;
}

/*
 * Carries one good from JSON to ShopModel, which copies it into an InventoryGood and leaves the
 * entry unchanged.
 */
using Newtonsoft.Json;

namespace VarnelCommon.Shop.Catalogue;

/// <summary>One catalogue entry as authored; goods are locked until bought unless the author says otherwise.</summary>
public sealed class ShopGoodData : IShopItem
{
    [JsonProperty("inventoryId")]
    public string InventoryId { get; set; } = "";

    [JsonProperty("category")]
    public ShopCategory Category { get; set; }

    [JsonProperty("cost")]
    public int Cost { get; set; }

    /// <summary>
    /// An entry authored as false is listed unlocked even when the profile does not own it.
    /// </summary>
    [JsonProperty("isLocked")]
    public bool IsLocked { get; set; } = true;

    [JsonProperty("currencyType")]
    public string CurrencyType { get; set; } = "";

    [JsonProperty("icon")]
    public string Icon { get; set; } = "";

    [JsonProperty("previewTemplate")]
    public string PreviewTemplate { get; set; } = "";

    /// <summary>
    /// Computed from Category, so UnlockWithKeys gives 2.
    /// </summary>
    [JsonIgnore]
    public int CategoryId => (int)Category;
}

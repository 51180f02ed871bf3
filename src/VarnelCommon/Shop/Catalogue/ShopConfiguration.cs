/*
 * Carries the cards-per-page limit that ShopShowroomPage copies and the inventories that ShopModel
 * searches by category id.
 */
using Newtonsoft.Json;

namespace VarnelCommon.Shop.Catalogue;

/// <summary>Settings asset of the whole shop.</summary>
public sealed class ShopConfiguration
{
    [JsonProperty("maxItemsPerPage")]
    public int MaxItemsPerPage { get; set; } = 4;

    [JsonProperty("Inventories")]
    public List<ShopInventory> Inventories { get; set; } = [];
}

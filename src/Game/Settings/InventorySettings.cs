using System.Runtime.Serialization;
using Newtonsoft.Json;
using Game.Persistence.Inventory;

namespace Game.Settings;

/// <summary>
/// Every kind of ammunition in catalogue order, and the kinds each player owns from the start. The asset
/// names the starting kinds by id so that they are the very same objects as their catalogue entries.
/// </summary>
public sealed class InventorySettings
{
    public const string ResourcePath = "settings/InventorySettings";

    /// <summary>Every kind in the game; the first is the fallback for a saved id that matches none.</summary>
    public AmmoSetup[] AllAmmo { get; set; } = [];

    [JsonProperty("DefaultOpenedAmmo")]
    public string[] DefaultOpenedAmmoIds { get; set; } = [];

    [JsonIgnore]
    public AmmoSetup[] DefaultOpenedAmmo { get; set; } = [];

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => DefaultOpenedAmmo = ResolveDefaults();

    private AmmoSetup[] ResolveDefaults()
    {
        var result = new AmmoSetup[DefaultOpenedAmmoIds.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var id = DefaultOpenedAmmoIds[i];
            result[i] = Array.Find(AllAmmo, a => a.Id == id)
                        ?? throw new InvalidDataException($"Starting ammunition \"{id}\" is not in the catalogue (AllAmmo).");
        }
        return result;
    }
}

using Newtonsoft.Json;
using VarnelCommon.Collections;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.UserProfile;

/// <summary>Counted items of the player; currency balances live here under their currency names.</summary>
public sealed class UserInventory : SaveableBase
{
    [JsonProperty("_inventoryItems")]
    private SerializableDictionary<string, double> _inventoryItems = new();

    public override void InitDefaultData() => _inventoryItems = new SerializableDictionary<string, double>();

    public void AddItem(string itemId, double count)
    {
        _inventoryItems.TryGetValue(itemId, out var current);
        _inventoryItems[itemId] = current + count;
    }

    public double GetItemCount(string itemId) => _inventoryItems.TryGetValue(itemId, out var count) ? count : 0;

    /// <summary>Adds <paramref name="amount"/> unless the count would drop below zero; nothing is partly spent.</summary>
    public bool TryUpdateItem(string itemId, double amount)
    {
        if (!_inventoryItems.TryGetValue(itemId, out var count))
        {
            count = 0;
            _inventoryItems[itemId] = count;
        }
        if (count + amount < 0) return false;
        _inventoryItems[itemId] = count + amount;
        return true;
    }

    public void ResetItem(string itemId) => _inventoryItems[itemId] = 0;

    public bool HasItem(string itemId) => _inventoryItems.ContainsKey(itemId);
}

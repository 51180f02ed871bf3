using VarnelCommon.SaveSystem;

namespace VarnelCommon.UserProfile;

/// <summary>
/// The one way to read and change the wallet, the items and the equipped ids. Records are fetched from
/// the container on every call; nothing here saves, the next container save does.
/// </summary>
public class BaseUserProfileModel
{
    public const string DEFAULT_ITEM_ID = "default_item";
    public const string CURRENT_ITEM_CATEGORY = "current_item";

    private readonly DataContainer _dataContainer;

    public BaseUserProfileModel(DataContainer dataContainer)
    {
        _dataContainer = dataContainer;
    }

    public event Action<UserData> OnDataUpdated = delegate { };
    public event Action OnInventoryUpdated = delegate { };
    public event Action OnWalletUpdated = delegate { };
    public event Action OnStatsUpdated = delegate { };

    public string CurrentItemId
    {
        get => GetEquippedItemId(CURRENT_ITEM_CATEGORY);
        set => EquipItem(CURRENT_ITEM_CATEGORY, value);
    }

    private UserInventory Inventory => _dataContainer.GetData<UserInventory>();

    private UserData Data => _dataContainer.GetData<UserData>();

    public virtual double GetCurrencyCount(string currency) => Inventory.GetItemCount(currency);

    public virtual bool TryUpdateWallet(string currency, double amount)
    {
        if (!Inventory.TryUpdateItem(currency, amount)) return false;
        OnWalletUpdated();
        return true;
    }

    public virtual void ResetWallet(string currency)
    {
        Inventory.ResetItem(currency);
        OnWalletUpdated();
    }

    public virtual bool HasItem(string itemId) => itemId == DEFAULT_ITEM_ID || Inventory.HasItem(itemId);

    public virtual void AddItem(string itemId, double count)
    {
        Inventory.AddItem(itemId, count);
        OnInventoryUpdated();
    }

    public virtual string GetEquippedItemId(string itemType) =>
        Data.EquippedItemIds.TryGetValue(itemType, out var id) ? id : DEFAULT_ITEM_ID;

    public virtual void EquipItem(string itemType, string inventoryId)
    {
        var data = Data;
        data.EquippedItemIds[itemType] = inventoryId;
        OnDataUpdated(data);
    }

    // Kept for hosts that track statistics; nothing in the game raises it.
    protected void RaiseStatsUpdated() => OnStatsUpdated();
}

/*
 * Turns catalogue entries into run-time goods and ties selection to the profile's equipped id.
 * Initialize subscribes to the profile and loads a category; from then on a profile inventory
 * change runs LoadInventory, which refills both collections and raises OnInventoryUpdated. Dispose
 * ends that cycle, and a later Initialize can start it again.
 */
using VarnelCommon.Shop.Catalogue;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Shop;

/// <summary>
/// The goods of the current inventory category as the showroom lists them, rebuilt whenever the profile's
/// inventory changes, and the selected good, which is the one the profile has equipped.
/// </summary>
public sealed partial class ShopModel : IDisposable
{
    private readonly BaseUserProfileModel profile;
    private readonly IReadOnlyList<IShopInventory> inventories;
    private readonly List<InventoryGood> inventory = [];
    private readonly SortedDictionary<int, List<InventoryGood>> categorizedInventory = [];
    private IShopInventory? current;
    /// <summary>
    /// Last value given to the SelectedItem setter, kept to skip repeats; the getter asks the
    /// profile instead.
    /// </summary>
    private InventoryGood? selected;
    private bool listening;

    public ShopModel(BaseUserProfileModel profile, IReadOnlyList<IShopInventory> inventories)
    {
        this.profile = profile;
        this.inventories = inventories;
    }

    public event Action OnInventoryUpdated = delegate { };

    public string? CurrentCategoryId => current?.CategoryId;

    public IReadOnlyList<InventoryGood> Inventory => inventory;

    /// <summary>The current goods grouped by <see cref="IShopInventoryItem.CategoryId"/>, groups in ascending order, goods in catalogue order.</summary>
    public IReadOnlyDictionary<int, List<InventoryGood>> CategorizedInventory => categorizedInventory;

    /// <summary>
    /// Reading gives null when no listed good has the equipped id, so a locked good that was set
    /// does not come back from the getter.
    /// </summary>
    public InventoryGood? SelectedItem
    {
        get
        {
            if (current is null) return null;
            var equipped = profile.GetEquippedItemId(current.CategoryId);
            return inventory.FirstOrDefault(good => good.InventoryId == equipped);
        }
        set
        {
            // Records compare by value: after an unlock the rebuilt good differs in IsLocked, so
            // selecting it again passes this check and equips it.
            if (value == selected) return;
            selected = value;
            if (value is null || current is null || value.IsLocked || !profile.HasItem(value.InventoryId)) return;
            profile.EquipItem(current.CategoryId, value.InventoryId);
        }
    }

    public IEnumerable<InventoryGood> LockedForRewardItems =>
        inventory.Where(good => good.CategoryId == (int)ShopCategory.UnlockAsReward && good.IsLocked);

    public void Initialize(string categoryId)
    {
        if (!listening)
        {
            profile.OnInventoryUpdated += LoadInventory;
            listening = true;
        }
        LoadCategoryInventory(categoryId);
    }

    public void LoadCategoryInventory(string categoryId)
    {
        // Reloading the same category neither rebuilds nor raises the event.
        if (current?.CategoryId == categoryId) return;
        // An unknown id leaves this null, so the lists are emptied and the event still fires.
        current = inventories.FirstOrDefault(candidate => candidate.CategoryId == categoryId);
        selected = null;
        LoadInventory();
    }

    public void LoadInventory()
    {
        inventory.Clear();
        categorizedInventory.Clear();
        foreach (var entry in current?.Inventory ?? [])
        {
            // An entry locked in the catalogue but owned gives true && !true, so its copy is
            // unlocked.
            var good = new InventoryGood(entry.InventoryId, entry.CategoryId, entry.Cost, entry.CurrencyType,
                entry.Icon, entry.PreviewTemplate, entry.IsLocked && !profile.HasItem(entry.InventoryId));
            inventory.Add(good);
            if (!categorizedInventory.TryGetValue(good.CategoryId, out var group))
                categorizedInventory[good.CategoryId] = group = [];
            group.Add(good);
        }
        // Raised last, so handlers see both collections complete.
        OnInventoryUpdated();
    }

    public IReadOnlyList<InventoryGood> GetCategoryItems(ShopCategory category) =>
        categorizedInventory.TryGetValue((int)category, out var group) ? group : [];

    public void Dispose()
    {
        // Drops the subscribers too, so they must subscribe again before the next Initialize.
        OnInventoryUpdated = delegate { };
        if (listening) profile.OnInventoryUpdated -= LoadInventory;
        listening = false;
        // Without this, reopening on the same category would return early and never fill the view.
        current = null;
        selected = null;
    }
}

using VarnelCommon.Shop.Unlock;

namespace VarnelCommon.Shop.Showroom;

/// <summary>Connects a showroom to the shop model and the unlock services while the showroom is open.</summary>
public sealed class ShopController
{
    private readonly ShopModel model;
    private readonly UnlockManager unlockManager;
    private readonly Random random;
    private IShopView? view;

    public ShopController(ShopModel model, UnlockManager unlockManager, Random random)
    {
        this.model = model;
        this.unlockManager = unlockManager;
        this.random = random;
    }

    public ShopModel Model => model;

    public void Open(IShopView shopView)
    {
        view = shopView;
        model.OnInventoryUpdated += Refill;
        // Loading the category raises the model's update, which fills the view.
        model.Initialize(shopView.ShopInventoryCategory);
    }

    public void Close()
    {
        view = null;
        model.Dispose();
    }

    public void UnlockItem(ShopModel.InventoryGood item)
    {
        if (!item.IsLocked) return;
        var openedIn = view;
        unlockManager.Unlock(item, success =>
        {
            // A video can answer after the showroom closed or was reopened; that showroom no longer shows this good.
            if (!success || view is null || view != openedIn) return;
            var unlocked = model.Inventory.FirstOrDefault(good => good.InventoryId == item.InventoryId);
            if (unlocked is not null) view.SelectItem(unlocked);
        });
    }

    public void UnlockRandomWithReward()
    {
        var candidates = model.LockedForRewardItems.ToArray();
        if (candidates.Length == 0) return;
        UnlockItem(candidates[random.Next(candidates.Length)]);
    }

    public void OnItemSelected(ShopModel.InventoryGood item) => model.SelectedItem = item;

    public void SelectInventoryCategory(string categoryId) => model.LoadCategoryInventory(categoryId);

    private void Refill() => view?.FillContentList(model.CategorizedInventory, model.SelectedItem);
}

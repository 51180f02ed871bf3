/*
 * Checks how ShopModel turns catalogue goods and profile state into its listing. Each test sets up
 * a catalogue in a ShopRig, calls Initialize with a category id and reads the goods, the selected
 * item or the groups. Ownership and equipment come from the rig's real profile, so the tests also
 * cover the model's reaction to profile changes and its write back when a good is selected.
 */
using VarnelCommon.Shop.Catalogue;

namespace VarnelCommon.Tests.Shop;

public sealed class ShopModelTests
{
    /// <summary>
    /// The last two columns are the expected results. A lock needs both a locked catalogue entry
    /// and no ownership, so only the first row ends up locked. The last row equips a good that is
    /// not owned, and it still becomes the selected item.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true, false)]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, true, true, false, true)]
    [InlineData(false, false, false, false, false)]
    [InlineData(false, false, true, false, true)]
    public void AGood_IsLockedOnlyWhileTheCatalogueLocksIt_AndTheProfileDoesNotOwnIt(
        bool catalogueLocked, bool owned, bool equipped, bool locked, bool selected)
    {
        using var rig = new ShopRig(ShopRig.ForCoins("red", 10, catalogueLocked), ShopRig.ForCoins("blue", 10));
        if (owned) rig.Profile.AddItem("red", 1);
        if (equipped) rig.Profile.EquipItem(ShopRig.Outfits, "red");

        rig.Model.Initialize(ShopRig.Outfits);

        Assert.Equal(locked, rig.Good("red").IsLocked);
        Assert.Equal(selected ? "red" : null, rig.Model.SelectedItem?.InventoryId);
    }

    /// <summary>
    /// A category that was never equipped reads as default_item, so that value in the second row
    /// shows that selecting an unowned good wrote nothing to the profile.
    /// </summary>
    [Theory]
    [InlineData(true, "red")]
    [InlineData(false, "default_item")]
    public void SelectingAGood_EquipsItOnlyWhenOwned(bool owned, string equippedAfter)
    {
        using var rig = new ShopRig(ShopRig.ForCoins("red", 10));
        if (owned) rig.Profile.AddItem("red", 1);
        rig.Model.Initialize(ShopRig.Outfits);

        rig.Model.SelectedItem = rig.Good("red");

        Assert.Equal(equippedAfter, rig.Profile.GetEquippedItemId(ShopRig.Outfits));
    }

    [Fact]
    public void AProfileInventoryChange_RelistsTheGoods_UntilDisposed()
    {
        using var rig = new ShopRig(ShopRig.ForCoins("red", 10));
        var updates = 0;
        rig.Model.Initialize(ShopRig.Outfits);
        // Subscribing after Initialize keeps anything raised by the first listing out of the
        // count.
        rig.Model.OnInventoryUpdated += () => updates++;

        rig.Profile.AddItem("red", 1);
        Assert.Equal(1, updates);
        Assert.False(rig.Good("red").IsLocked);

        rig.Model.Dispose();
        // A repeated add announces the inventory again, so a count still at 1 shows that Dispose
        // ended the model's subscription.
        rig.Profile.AddItem("red", 1);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void GoodsAreGroupedByUnlockCategory_InCatalogueOrder()
    {
        using var rig = new ShopRig(
            ShopRig.ForReward("r1"), ShopRig.ForCoins("c1", 5), ShopRig.ForKeys("k1", 1), ShopRig.ForCoins("c2", 5), ShopRig.ForReward("r2"));
        // Owning r2 separates the two reward lists: it stays in its category group but drops out
        // of LockedForRewardItems.
        rig.Profile.AddItem("r2", 1);
        rig.Model.Initialize(ShopRig.Outfits);

        Assert.Equal(["c1", "c2"], rig.Model.GetCategoryItems(ShopCategory.UnlockForCoins).Select(good => good.InventoryId));
        Assert.Equal(["r1", "r2"], rig.Model.GetCategoryItems(ShopCategory.UnlockAsReward).Select(good => good.InventoryId));
        Assert.Equal(["k1"], rig.Model.GetCategoryItems(ShopCategory.UnlockWithKeys).Select(good => good.InventoryId));
        Assert.Equal(["r1"], rig.Model.LockedForRewardItems.Select(good => good.InventoryId));
    }

    [Fact]
    public void AnUnknownCategory_ListsNothing()
    {
        using var rig = new ShopRig(ShopRig.ForCoins("red", 10));

        rig.Model.Initialize("hats");

        Assert.Empty(rig.Model.Inventory);
        Assert.Null(rig.Model.SelectedItem);
    }
}

/*
 * Drives a ShopController through a ShopRig and checks what reaches the view, the wallet and the
 * owned items. The controller tests open it on a recording view, ask for an unlock and then read
 * the fill count, the selected ids or the number of reward requests. A reward stays pending until
 * the test calls Answer, so a test can close or reopen the showroom between request and reply. The
 * last test stands apart and checks the log lines of ShopViewListener.
 */
using Boomstage.Engine.Logging;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Tests.Shop;

public sealed class ShopControllerTests
{
    [Fact]
    public void Open_FillsTheViewOnce_AndRefillsOnEveryInventoryChange()
    {
        using var rig = new ShopRig(ShopRig.ForCoins("red", 5), ShopRig.ForCoins("blue", 5));
        rig.Controller.Open(rig.View);
        Assert.Equal(1, rig.View.Fills);

        // The wallet gets exactly the price of one good. Funding, paying and receiving the good
        // together add one fill to the one made by Open, which gives the 2 below, and the coins
        // end at 0.
        rig.Profile.TryUpdateWallet(Currencies.COINS, 5);
        rig.Controller.UnlockItem(rig.Good("red"));

        Assert.Equal(2, rig.View.Fills);
        Assert.Equal(["red"], rig.View.Selected);
        Assert.Equal(0, rig.Profile.GetCurrencyCount(Currencies.COINS));
    }

    [Fact]
    public void UnlockingAnUnlockedGood_AsksNothing()
    {
        using var rig = new ShopRig(ShopRig.ForReward("scarf"));
        // Owned before Open, so the model already lists the scarf as unlocked when the controller
        // looks at it.
        rig.Profile.AddItem("scarf", 1);
        rig.Controller.Open(rig.View);

        rig.Controller.UnlockItem(rig.Good("scarf"));

        Assert.Equal(0, rig.Rewards.Requests);
        Assert.Empty(rig.View.Selected);
    }

    [Fact]
    public void ADeclinedReward_NeitherUnlocksNorSelects()
    {
        using var rig = new ShopRig(ShopRig.ForReward("scarf"));
        rig.Controller.Open(rig.View);

        rig.Controller.UnlockItem(rig.Good("scarf"));
        rig.Rewards.Answer(false);

        Assert.False(rig.Profile.HasItem("scarf"));
        Assert.True(rig.Good("scarf").IsLocked);
        Assert.Empty(rig.View.Selected);
    }

    [Fact]
    public void ARewardArrivingAfterClose_KeepsTheGood_ButTouchesNoView()
    {
        using var rig = new ShopRig(ShopRig.ForReward("scarf"));
        rig.Controller.Open(rig.View);
        var good = rig.Good("scarf");
        rig.Controller.UnlockItem(good);
        // The count is taken after the request, so the comparison below covers just what happens
        // from Close onwards.
        var fills = rig.View.Fills;

        rig.Controller.Close();
        rig.Rewards.Answer(true);

        Assert.True(rig.Profile.HasItem("scarf"));
        Assert.Equal(fills, rig.View.Fills);
        Assert.Empty(rig.View.Selected);
    }

    [Fact]
    public void ARewardArrivingAfterReopening_DoesNotSelectInTheNewShowroom()
    {
        using var rig = new ShopRig(ShopRig.ForReward("scarf"));
        rig.Controller.Open(rig.View);
        rig.Controller.UnlockItem(rig.Good("scarf"));
        rig.Controller.Close();
        // The late answer belongs to a request made under the first view, so neither view may
        // receive a selection, although the controller is open again.
        var second = new ShopRig.RecordingView();
        rig.Controller.Open(second);

        rig.Rewards.Answer(true);

        Assert.Empty(second.Selected);
        Assert.Empty(rig.View.Selected);
    }

    /// <summary>
    /// With no ids given, the reward goods are taken out of the catalogue; with all three owned,
    /// none is locked. Both leave nothing to ask for. Owning r1 and r3 leaves r2 as the sole
    /// candidate, so the expected pick does not depend on the random seed.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "r1", "r2", "r3" }, 0)]
    [InlineData(new[] { "r1", "r3" }, 1)]
    public void UnlockRandomWithReward_PicksOnlyALockedRewardGood(string[] owned, int requests)
    {
        using var rig = new ShopRig(ShopRig.ForReward("r1"), ShopRig.ForReward("r2"), ShopRig.ForReward("r3"), ShopRig.ForCoins("c1", 0));
        if (owned.Length == 0) rig.Catalogue.Inventory.RemoveAll(good => good.CurrencyType == Currencies.REWARD);
        foreach (var id in owned) rig.Profile.AddItem(id, 1);
        rig.Controller.Open(rig.View);

        rig.Controller.UnlockRandomWithReward();
        if (requests > 0) rig.Rewards.Answer(true);

        Assert.Equal(requests, rig.Rewards.Requests);
        Assert.Equal(requests > 0 ? ["r2"] : [], rig.View.Selected);
        // c1 is locked and costs 0, so it would be free to take; it must still be passed over
        // because it is no reward good.
        Assert.False(rig.Profile.HasItem("c1"));
    }

    [Fact]
    public void TheListener_WritesItsLines()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var listener = new ShopViewListener(log);

        listener.OnShopInitialized();
        listener.OnElementSelected(new("red", 0, 5, "coins", "", "", false));
        listener.OnPageChanged(2, 1);
        listener.OnCategorySelected("outfit");

        Assert.Equal(["Shop Initialized", "Element selected cid:0, iid:red", "Page changed 2, category 1", "Category selected outfit"],
            lines.Entries.Select(entry => entry.Message));
    }
}

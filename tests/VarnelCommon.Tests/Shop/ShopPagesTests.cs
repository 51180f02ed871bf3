/*
 * Checks how ShopPages splits grouped goods into pages and finds the page of a good. Two tests
 * build the pages directly from a dictionary of category number to goods; the other goes through
 * the rig, so the equipped good travels from profile to model to controller to view.
 */
using VarnelCommon.Shop;
using VarnelCommon.Shop.Showroom;

namespace VarnelCommon.Tests.Shop;

public sealed class ShopPagesTests
{
    /// <summary>
    /// Nine goods at four a page give 4, 4 and 1. Eight give two full pages with no empty one after
    /// them, and zero goods give no page at all.
    /// </summary>
    [Theory]
    [InlineData(9, 4, new[] { 4, 4, 1 })]
    [InlineData(8, 4, new[] { 4, 4 })]
    [InlineData(1, 4, new[] { 1 })]
    [InlineData(0, 4, new int[0])]
    [InlineData(5, 1, new[] { 1, 1, 1, 1, 1 })]
    public void GoodsFillPagesInOrder_ANewPageOnlyWhenOneIsFull(int count, int perPage, int[] sizes)
    {
        var goods = new Dictionary<int, List<ShopModel.InventoryGood>> { [0] = Enumerable.Range(0, count).Select(i => Good($"g{i}", 0)).ToList() };

        var pages = new ShopPages(goods, null, perPage);

        Assert.Equal(sizes, pages.Pages.Select(page => page.Count));
        // With no selected good there is no selected page, which is reported as -1.
        Assert.Equal(-1, pages.SelectedPage);
    }

    [Theory]
    [InlineData("g0", 0)]
    [InlineData("g5", 1)]
    [InlineData("g8", 2)]
    public void ThePageOfTheEquippedGood_IsTheSelectedPage(string equipped, int page)
    {
        // Nine goods at the view's default of four a page: g5 is at index 5, and 5 / 4 = 1, so it
        // lies on the second page.
        using var rig = new ShopRig(Enumerable.Range(0, 9).Select(i => ShopRig.ForCoins($"g{i}", 1)).ToArray());
        rig.Profile.AddItem(equipped, 1);
        rig.Profile.EquipItem(ShopRig.Outfits, equipped);

        rig.Controller.Open(rig.View);

        Assert.Equal([4, 4, 1], rig.View.Pages!.Pages.Select(p => p.Count));
        Assert.Equal(page, rig.View.Pages.SelectedPage);
    }

    [Fact]
    public void APageSharedByTwoGroups_IsFoundFromEither()
    {
        // Groups follow each other without a page break. Page 0 holds c1, c2, c3 and r1, page 1
        // holds r2, so group 1 spans both pages.
        var goods = new Dictionary<int, List<ShopModel.InventoryGood>>
        {
            [0] = [Good("c1", 0), Good("c2", 0), Good("c3", 0)],
            [1] = [Good("r1", 1), Good("r2", 1)],
        };

        var pages = new ShopPages(goods, goods[1][1], 4);

        Assert.Equal([0, 1], pages.PagesOf(1));
        Assert.Equal(0, pages.PageOf(goods[1][0]));
        Assert.Equal(1, pages.PageOf(goods[1][1]));
        Assert.Equal(1, pages.SelectedPage);
    }

    private static ShopModel.InventoryGood Good(string id, int category) => new(id, category, 1, "coins", "", "", true);
}

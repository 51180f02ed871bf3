namespace VarnelCommon.Shop.Showroom;

/// <summary>
/// The showroom's pages: goods laid out group by group, a new page whenever one is full, pages remembered
/// per group, and the page that holds the selected good.
/// </summary>
public sealed class ShopPages
{
    private readonly List<IReadOnlyList<ShopModel.InventoryGood>> pages = [];
    private readonly Dictionary<int, List<int>> pagesByCategory = [];

    public ShopPages(IReadOnlyDictionary<int, List<ShopModel.InventoryGood>> goods, ShopModel.InventoryGood? selected, int maxItemsPerPage)
    {
        if (maxItemsPerPage < 1) throw new ArgumentOutOfRangeException(nameof(maxItemsPerPage), maxItemsPerPage, "A page holds at least one card.");
        List<ShopModel.InventoryGood>? page = null;
        foreach (var (category, group) in goods)
        {
            foreach (var good in group)
            {
                if (page is null || page.Count >= maxItemsPerPage)
                {
                    page = [];
                    pages.Add(page);
                }
                page.Add(good);
                // A page begun by one group can end with cards of the next, so it belongs to both.
                if (!pagesByCategory.TryGetValue(category, out var indices)) pagesByCategory[category] = indices = [];
                if (indices.Count == 0 || indices[^1] != pages.Count - 1) indices.Add(pages.Count - 1);
                if (selected is not null && good.InventoryId == selected.InventoryId) SelectedPage = pages.Count - 1;
            }
        }
    }

    public IReadOnlyList<IReadOnlyList<ShopModel.InventoryGood>> Pages => pages;

    /// <summary>Index of the page with the selected good, or -1.</summary>
    public int SelectedPage { get; } = -1;

    public IReadOnlyList<int> PagesOf(int category) => pagesByCategory.TryGetValue(category, out var indices) ? indices : [];

    /// <summary>The page that shows <paramref name="good"/> among its group's pages, or -1.</summary>
    public int PageOf(ShopModel.InventoryGood good)
    {
        foreach (var index in PagesOf(good.CategoryId))
            if (pages[index].Any(card => card.InventoryId == good.InventoryId)) return index;
        return -1;
    }
}

using System.Globalization;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;
using Boomstage.Engine.UI;
using Game.Persistence.Outfits;
using OutfitNames = Game.Persistence.Outfits.OutfitShop;
using Game.UI.Framework;
using Game.UI.Widgets;
using VarnelCommon.SaveSystem;
using VarnelCommon.Shop;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.UserProfile;

namespace Game.UI.OutfitShop;

/// <summary>
/// The outfit showroom: pooled pages of outfit cards in a paging scroll view over the character, who tries
/// on the picked outfit and keeps it when it is owned. Buying spends coins or plays a video through the
/// shop's unlock services; closing saves.
/// </summary>
public sealed class OutfitShopView : FadeUiView, IShopView
{
    public HorizontalScrollSnap scrollPager = null!;
    public Button closeButton = null!;
    public Button actionButton = null!;
    public Label actionLabel = null!;
    public Button previousButton = null!;
    public Button nextButton = null!;
    public Label pageLabel = null!;
    public PageIndicator pageIndicator = null!;
    public Label moneyText = null!;

    private readonly List<ShopShowroomPage> pages = [];
    private readonly Dictionary<int, List<ShopShowroomPage>> pagesByCategory = [];
    private BaseUserProfileModel profile = null!;
    private ShopShowroomPagePool pagePool = null!;
    private DataContainer data = null!;
    private OutfitShowcase? showcase;
    private ShopViewListener? listener;
    private ShopController? controller;
    private ShopModel.InventoryGood? picked;
    private TaskCompletionSource? closed;

    public string ShopInventoryCategory => OutfitNames.Category;

    /// <summary>The showroom page in view, from 0.</summary>
    public int Page => scrollPager.CurrentPage;

    public int PageCount => pages.Count;

    public IReadOnlyList<ShopShowroomPage> Pages => pages;

    /// <summary>The cards of the page in view.</summary>
    public IReadOnlyList<ShopListElement> Cards => Page < pages.Count ? pages[Page].Elements : [];

    public ShopModel.InventoryGood? Picked => picked;

    public bool IsOpen => controller is not null;

    [Inject]
    public void Construct(BaseUserProfileModel userProfile, ShopShowroomPagePool showroomPages, DataContainer dataContainer, Log? log = null,
        OutfitShowcase? outfitShowcase = null)
    {
        profile = userProfile;
        pagePool = showroomPages;
        data = dataContainer;
        showcase = outfitShowcase;
        if (log is not null) listener = new ShopViewListener(log);
    }

    protected override void Awake()
    {
        closeButton.OnClick.AddListener(Close);
        actionButton.OnClick.AddListener(OnUnlockClicked);
        previousButton.OnClick.AddListener(scrollPager.PreviousPage);
        nextButton.OnClick.AddListener(scrollPager.NextPage);
    }

    /// <summary>Shows the showroom over <paramref name="shop"/>; completes when the player closes it.</summary>
    public Task Open(ShopController shop)
    {
        if (controller is not null) return closed!.Task;
        closed = new TaskCompletionSource();
        controller = shop;
        picked = null;
        profile.OnWalletUpdated += ShowMoney;
        ShowMoney();
        _ = Show();
        scrollPager.OnPageChanged.AddListener(OnPageChanged);
        shop.Open(this);
        return closed.Task;
    }

    public void Close()
    {
        if (controller is not { } shop) return;
        controller = null;
        profile.OnWalletUpdated -= ShowMoney;
        scrollPager.OnPageChanged.RemoveListener(OnPageChanged);
        RecyclePages();
        // Whatever was tried on comes off; a bought outfit stays, being the equipped one by now.
        showcase?.Show(null);
        shop.Close();
        // Coins spent and outfits won are written now, not at the next focus loss.
        data.Save();
        _ = Hide();
        closed?.TrySetResult();
    }

    public void FillContentList(IReadOnlyDictionary<int, List<ShopModel.InventoryGood>> goods, ShopModel.InventoryGood? selected)
    {
        // A refill (a purchase) keeps the player's pick and page; the first fill starts at the worn outfit.
        var keep = picked is null ? null : goods.Values.SelectMany(group => group).FirstOrDefault(good => good.InventoryId == picked.InventoryId);
        picked = keep ?? selected;
        var page = keep is null ? -1 : Page;

        RecyclePages();
        ShopShowroomPage? current = null;
        foreach (var (category, group) in goods)
        {
            foreach (var good in group)
            {
                if (current is null || current.IsFull) current = NewPage();
                var card = current.AddElement(good, good.InventoryId == picked?.InventoryId);
                if (card.IsSelected && page < 0) page = pages.Count - 1;
                // A page begun by one group can end with cards of the next, so it belongs to both.
                if (!pagesByCategory.TryGetValue(category, out var list)) pagesByCategory[category] = list = [];
                if (list.Count == 0 || list[^1] != current) list.Add(current);
            }
        }
        scrollPager.GoToPage(Math.Max(page, 0), instant: true);
        showcase?.Show(picked);
        Render();
        listener?.OnShopInitialized();
    }

    public void SelectItem(ShopModel.InventoryGood good)
    {
        if (!pagesByCategory.TryGetValue(good.CategoryId, out var list)) return;
        foreach (var page in list)
        {
            if (page.TryGet(good) is not { } card) continue;
            scrollPager.GoToPage(pages.IndexOf(page));
            OnCardSelected(card);
            return;
        }
    }

    /// <summary>Unlocks the picked outfit, as the action button does.</summary>
    public void OnUnlockClicked()
    {
        if (picked is { IsLocked: true } good) controller?.UnlockItem(good);
    }

    private ShopShowroomPage NewPage()
    {
        var page = pagePool.Spawn();
        scrollPager.AddPage(page.GetComponent<RectTransform>()!);
        pageIndicator.AddPage();
        page.ElementSelected += OnCardSelected;
        pages.Add(page);
        return page;
    }

    private void RecyclePages()
    {
        foreach (var page in pages)
        {
            page.ElementSelected -= OnCardSelected;
            pagePool.Despawn(page);
        }
        pages.Clear();
        pagesByCategory.Clear();
        pageIndicator.Clear();
    }

    private void OnCardSelected(ShopListElement card)
    {
        if (card.Good is not { } good) return;
        picked = good;
        // Locked outfits are only tried on; owned ones are equipped as well.
        showcase?.Show(good);
        controller?.OnItemSelected(good);
        listener?.OnElementSelected(good);
        Render();
    }

    private void OnPageChanged(int page)
    {
        Render();
        if (page < pages.Count && pages[page].Elements.Count > 0) listener?.OnPageChanged(page, pages[page].Elements[0].Good!.CategoryId);
    }

    private void Render()
    {
        var worn = profile.GetEquippedItemId(OutfitNames.Category);
        foreach (var card in pages.SelectMany(page => page.Elements))
        {
            card.SetSelected(card.Good?.InventoryId == picked?.InventoryId);
            card.GetComponent<OutfitCard>()?.ShowWorn(card.Good?.InventoryId == worn);
        }
        pageLabel.Text = $"{Page + 1} / {Math.Max(PageCount, 1)}";
        pageIndicator.SelectPage(Page);
        previousButton.Interactable = Page > 0;
        nextButton.Interactable = Page + 1 < PageCount;
        actionButton.Interactable = picked is { IsLocked: true };
        actionLabel.Text = picked switch
        {
            null => "",
            { IsLocked: false } => "WORN",
            { CategoryId: 1 } => "WATCH VIDEO",
            var good => string.Format(CultureInfo.InvariantCulture, "BUY {0:0}", good.Cost),
        };
    }

    private void ShowMoney() => moneyText.Text = profile.GetCurrencyCount(Currencies.COINS).ToString(CultureInfo.CurrentCulture);
}

using System.Globalization;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;
using Game.Persistence.Outfits;
using OutfitNames = Game.Persistence.Outfits.OutfitShop;
using Game.Settings;
using Game.UI.Framework;
using VarnelCommon.SaveSystem;
using VarnelCommon.Shop;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.UserProfile;

namespace Game.UI.OutfitShop;

/// <summary>
/// The outfit showroom: pages of outfit cards over the character, who wears the picked outfit as soon as it
/// is owned. Buying spends coins or plays a video through the shop's unlock services; closing saves.
/// </summary>
public sealed class OutfitShopView : FadeUiView, IShopView
{
    public List<OutfitCard> cards = [];
    public Button closeButton = null!;
    public Button actionButton = null!;
    public Label actionLabel = null!;
    public Button previousButton = null!;
    public Button nextButton = null!;
    public Label pageLabel = null!;
    public Label moneyText = null!;

    private BaseUserProfileModel profile = null!;
    private OutfitSettings settings = null!;
    private DataContainer data = null!;
    private OutfitShowcase? showcase;
    private ShopViewListener? listener;
    private ShopController? controller;
    private ShopPages? pages;
    private ShopModel.InventoryGood? picked;
    private TaskCompletionSource? closed;
    private int page;

    public string ShopInventoryCategory => OutfitNames.Category;

    /// <summary>The showroom page shown, from 0.</summary>
    public int Page => page;

    public int PageCount => pages?.Pages.Count ?? 0;

    public ShopModel.InventoryGood? Picked => picked;

    public bool IsOpen => controller is not null;

    [Inject]
    public void Construct(BaseUserProfileModel userProfile, OutfitSettings outfitSettings, DataContainer dataContainer, Log? log = null,
        OutfitShowcase? outfitShowcase = null)
    {
        showcase = outfitShowcase;
        profile = userProfile;
        settings = outfitSettings;
        data = dataContainer;
        if (log is not null) listener = new ShopViewListener(log);
    }

    protected override void Awake()
    {
        foreach (var card in cards) card.Selected += OnCardSelected;
        closeButton.OnClick.AddListener(Close);
        actionButton.OnClick.AddListener(OnUnlockClicked);
        previousButton.OnClick.AddListener(() => TurnTo(page - 1));
        nextButton.OnClick.AddListener(() => TurnTo(page + 1));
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
        shop.Open(this);
        listener?.OnShopInitialized();
        return closed.Task;
    }

    public void Close()
    {
        if (controller is not { } shop) return;
        controller = null;
        profile.OnWalletUpdated -= ShowMoney;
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
        pages = new ShopPages(goods, selected, settings.MaxItemsPerPage);
        var all = pages.Pages.SelectMany(p => p).ToList();
        var keep = picked is null ? null : all.FirstOrDefault(good => good.InventoryId == picked.InventoryId);
        if (keep is null)
        {
            picked = selected;
            page = Math.Max(pages.SelectedPage, 0);
        }
        else
        {
            picked = keep;
        }
        showcase?.Show(picked);
        Render();
    }

    public void SelectItem(ShopModel.InventoryGood good)
    {
        if (pages is null) return;
        var at = pages.PageOf(good);
        if (at < 0) return;
        page = at;
        OnCardSelected(good);
    }

    /// <summary>Unlocks the picked outfit, as the action button does.</summary>
    public void OnUnlockClicked()
    {
        if (picked is { IsLocked: true } good) controller?.UnlockItem(good);
    }

    public void TurnTo(int target)
    {
        if (pages is null || target < 0 || target >= pages.Pages.Count || target == page) return;
        page = target;
        Render();
        listener?.OnPageChanged(page, pages.Pages[page][0].CategoryId);
    }

    private void OnCardSelected(ShopModel.InventoryGood good)
    {
        picked = good;
        // Locked outfits are only tried on; owned ones are equipped as well.
        showcase?.Show(good);
        controller?.OnItemSelected(good);
        listener?.OnElementSelected(good);
        Render();
    }

    private void Render()
    {
        var shown = pages is { } p && page < p.Pages.Count ? p.Pages[page] : [];
        var worn = profile.GetEquippedItemId(OutfitNames.Category);
        for (var i = 0; i < cards.Count; i++)
        {
            if (i >= shown.Count)
            {
                cards[i].Clear();
                continue;
            }
            var good = shown[i];
            var outfit = settings.Find(good.InventoryId);
            cards[i].Show(good, Color.FromHex(outfit?.Cloth ?? "#FFFFFF"), NameOf(outfit), good.InventoryId == worn, good.InventoryId == picked?.InventoryId);
        }
        pageLabel.Text = $"{page + 1} / {Math.Max(PageCount, 1)}";
        previousButton.Interactable = page > 0;
        nextButton.Interactable = page + 1 < PageCount;
        actionButton.Interactable = picked is { IsLocked: true };
        actionLabel.Text = picked switch
        {
            null => "",
            { IsLocked: false } => "WORN",
            { CategoryId: 1 } => "WATCH VIDEO",
            var good => string.Format(CultureInfo.InvariantCulture, "BUY {0:0}", good.Cost),
        };
    }

    private static string NameOf(OutfitSetup? outfit) => outfit?.Accessory switch
    {
        null => "",
        OutfitAccessory.None => outfit.Id == BaseUserProfileModel.DEFAULT_ITEM_ID ? "CLASSIC" : outfit.Id.Replace("outfit_", "").ToUpperInvariant(),
        var accessory => accessory.ToString()!.ToUpperInvariant(),
    };

    private void ShowMoney() => moneyText.Text = profile.GetCurrencyCount(Currencies.COINS).ToString(CultureInfo.CurrentCulture);
}

/*
 * Builds a project context from the shop's two installers and a small host module, then checks
 * what the container gives out. The constructor registers a configuration, a page template and a
 * card template, and creates the context over them. The tests resolve models, controllers, the
 * unlock manager and the pools from that context. Pages and cards are taken from prewarmed pools,
 * so several tests count active, inactive and total objects to see that recycling creates nothing
 * extra. Profile, wallet and scripted rewards are shared by all that is resolved within one test.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Contexts;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using VarnelCommon.SaveSystem;
using VarnelCommon.Shop;
using VarnelCommon.Shop.Catalogue;
using VarnelCommon.Shop.Installers;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.Shop.Unlock;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Tests.Shop;

/// <summary>The shop's two binding modules in a context, and the pooled pages and cards they give.</summary>
public sealed class ShopModuleTests : IDisposable
{
    private const string PagePath = "Shop/TestPage";
    private const string CardPath = "Shop/TestCard";

    private readonly SaveFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly BaseUserProfileModel profile;
    /// <summary>
    /// Starts without a reward on offer, so that the unlock test can see a refusal first and then
    /// switch it on.
    /// </summary>
    private readonly ShopRig.ScriptedRewards rewards = new() { IsRewardAvailable = false };
    private readonly ProjectContext context;

    public ShopModuleTests()
    {
        profile = new BaseUserProfileModel(folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData()));
        var resources = host.Runtime.Resources;
        // The configuration and both templates are registered before the context is created,
        // because the installers refer to them by path. The limit of four cards a page is what the
        // page test fills up.
        resources.RegisterAsset(ShopSettingsInstaller.ResourcePath, new ShopConfiguration
        {
            MaxItemsPerPage = 4,
            Inventories = [new ShopInventory { CategoryId = ShopRig.Outfits, Inventory = [ShopRig.ForCoins("red", 10), ShopRig.ForReward("hat")] }],
        });
        resources.RegisterTemplate(PagePath, () => RectTransform.Create("Page").SceneObject.AddComponent<ShopShowroomPage>().SceneObject);
        resources.RegisterTemplate(CardPath, Card);
        // The prewarm sizes of 2 pages and 5 cards are the numbers that the pool tests count
        // against.
        context = ProjectContext.Create(host.Runtime,
            new HostModule(profile, rewards),
            new ShopSettingsInstaller(),
            new ShopDependencyInstaller(PagePath, CardPath, initialPages: 2, initialCards: 5));
    }

    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so host, save folder, wallet
    /// and pools start fresh and are released here.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void EachShowroomGetsAFreshModelAndController_OverOneUnlockManagerAndTheCatalogue()
    {
        var container = context.Container;

        // Models and controllers differ on each resolve, so two showrooms share no listing or open
        // view, while the unlock manager is one object for the whole container.
        Assert.NotSame(container.Resolve<ShopModel>(), container.Resolve<ShopModel>());
        Assert.NotSame(container.Resolve<ShopController>(), container.Resolve<ShopController>());
        Assert.Same(container.Resolve<UnlockManager>(), container.Resolve<UnlockManager>());
        // The catalogue list holds the very object from the configuration, and Assert.Single also
        // requires that it is the only one.
        Assert.Same(container.Resolve<ShopConfiguration>().Inventories[0], Assert.Single(container.Resolve<IReadOnlyList<IShopInventory>>()));
        var model = container.Resolve<ShopModel>();
        model.Initialize(ShopRig.Outfits);
        Assert.Equal(["red", "hat"], model.Inventory.Select(good => good.InventoryId));
    }

    [Fact]
    public void TheUnlockManagerUsesEveryUnlockServiceTheHostBinds()
    {
        var container = context.Container;
        // Of these 50 coins the red good takes 10, which leaves the 40 checked below.
        profile.TryUpdateWallet(Currencies.COINS, 50);
        var model = container.Resolve<ShopModel>();
        model.Initialize(ShopRig.Outfits);
        var unlocks = container.Resolve<UnlockManager>();

        var answers = new List<bool>();
        // Goods keep the order of the configuration, so index 0 is the red coin good and index 1
        // the hat, a reward good.
        unlocks.Unlock(model.Inventory[0], answers.Add);
        unlocks.Unlock(model.Inventory[1], answers.Add);
        rewards.IsRewardAvailable = true;
        unlocks.Unlock(model.Inventory[1], answers.Add);
        // ScriptedRewards holds the callback until it is answered, so the third entry in the list
        // appears only with this call.
        rewards.Answer(true);

        // The coin service buys the red; the reward service declines the hat until a reward is there.
        Assert.Equal([true, false, true], answers);
        Assert.Equal(40, profile.GetCurrencyCount(Currencies.COINS));
        Assert.True(profile.HasItem("red"));
        Assert.True(profile.HasItem("hat"));
        // The refused attempt never reached GetReward; only the one made while a reward was
        // available counts.
        Assert.Equal(1, rewards.Requests);
    }

    [Fact]
    public void ThePoolsArePrewarmedUnderTheirHolder()
    {
        var container = context.Container;
        var holder = container.ResolveId<Transform>(ShopDependencyInstaller.PoolHolderId);

        Assert.Equal(ShopDependencyInstaller.PoolHolderId, holder.SceneObject.Name);
        Assert.Equal(2, container.Resolve<ShopShowroomPagePool>().NumInactive);
        Assert.Equal(5, container.Resolve<ShopListElementPool>().NumInactive);
        // Both pools park their objects under the same holder: 2 pages and 5 cards make 7
        // children, each inactive until spawned.
        Assert.Equal(7, holder.Children.Count);
        Assert.All(holder.Children, child => Assert.False(child.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Columns are category, locked, expected lock mark and expected price. The currency is coins
    /// in every row, so the price follows the category number and the lock: category 0 shows it
    /// while locked, categories 1 and 2 show only the lock mark.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, true, false)]
    [InlineData(2, true, true, false)]
    public void ACardShowsItsLock_AndThePriceOnlyOnLockedCoinGoods(int category, bool locked, bool lockShown, bool priceShown)
    {
        var page = context.Container.Resolve<ShopShowroomPagePool>().Spawn();
        var card = page.AddElement(new ShopModel.InventoryGood("red", category, 120, "coins", "", "", locked), selected: true);

        Assert.Equal(lockShown, card.lockMark.ActiveSelf);
        Assert.Equal(priceShown, card.priceHolder.ActiveSelf);
        // The amount is written even when its holder is hidden, so the text is the same in all
        // four rows.
        Assert.Equal("120", card.priceText.Text);
        Assert.True(card.IsSelected);
        Assert.Same(page.Transform, card.Transform.Parent);
    }

    [Fact]
    public void APageTakesCardsUntilFull_FindsThemByGood_AndPassesTheirPressesOn()
    {
        var page = context.Container.Resolve<ShopShowroomPagePool>().Spawn();
        // Five goods against a limit of four: BoundedAddElement returns false for the fifth, and
        // TryGet then gives null for it.
        var goods = Enumerable.Range(0, 5).Select(i => new ShopModel.InventoryGood("g" + i, 0, 10, "coins", "", "", true)).ToList();

        var added = goods.Select(good => page.BoundedAddElement(good, false)).ToList();
        var pressed = new List<string>();
        // The page raises ElementSelected with the pressed card, and the card still carries its
        // good, which is how the listener learns the id.
        page.ElementSelected += card => pressed.Add(card.Good!.InventoryId);
        page.TryGet(goods[2])!.button.Press();

        Assert.Equal([true, true, true, true, false], added);
        Assert.Equal(4, page.Elements.Count);
        Assert.Null(page.TryGet(goods[4]));
        Assert.Equal(["g2"], pressed);
    }

    [Fact]
    public void ARecycledPageGivesBackItsCards_WhichForgetTheirGoodAndListeners()
    {
        var container = context.Container;
        var pages = container.Resolve<ShopShowroomPagePool>();
        var cards = container.Resolve<ShopListElementPool>();
        var page = pages.Spawn();
        var card = page.AddElement(new ShopModel.InventoryGood("red", 0, 10, "coins", "", "", true), false);
        var pressed = 0;
        page.ElementSelected += _ => pressed++;

        // Despawning the page must also hand its card back to the card pool; the totals below
        // would otherwise show a card still active beside the hat's.
        pages.Despawn(page);
        card.button.Press();
        var again = pages.Spawn();
        again.AddElement(new ShopModel.InventoryGood("hat", 1, 0, "reward", "", "", true), false).button.Press();

        // The pool may hand the same card out again for the hat, so the check is that the red good
        // is gone, not that the card is empty.
        Assert.NotEqual("red", card.Good?.InventoryId);
        // Zero covers two presses, one on the returned card and one on the card of the page
        // spawned next, so the old listener hears neither.
        Assert.Equal(0, pressed);
        Assert.Equal(2, pages.NumTotal);
        Assert.Equal(5, cards.NumTotal);
        Assert.Equal(1, cards.NumActive);
    }

    /// <summary>
    /// Serves as the template factory for cards and fills in by hand each part that the list
    /// element uses. The amount label sits below the price holder, so hiding the holder hides the
    /// text with it.
    /// </summary>
    private static SceneObject Card()
    {
        var rt = RectTransform.Create("Card");
        var card = rt.SceneObject.AddComponent<ShopListElement>();
        card.button = rt.SceneObject.AddComponent<Button>();
        card.icon = rt.SceneObject.AddComponent<Image>();
        card.lockMark = RectTransform.Create("Lock", rt).SceneObject;
        card.priceHolder = RectTransform.Create("Price", rt).SceneObject;
        card.priceText = RectTransform.Create("Amount", card.priceHolder.GetComponent<RectTransform>()).SceneObject.AddComponent<Label>();
        card.selectionMark = RectTransform.Create("Selected", rt).SceneObject;
        return rt.SceneObject;
    }

    /// <summary>
    /// Supplies what the shop's installers expect from their host: the profile, the reward source
    /// and the unlock services. Each service is bound under its interfaces as well as its own type,
    /// which lets the unlock manager receive both without knowing their classes.
    /// </summary>
    private sealed class HostModule(BaseUserProfileModel profile, IRewardManager rewards) : Installer
    {
        public override void InstallBindings()
        {
            Container.BindInstance(profile);
            Container.BindInstance(rewards);
            Container.BindInterfacesAndSelfTo<ShopRig.CoinUnlockService>().AsSingle();
            Container.BindInterfacesAndSelfTo<ShopRig.RewardUnlockService>().AsSingle();
        }
    }
}

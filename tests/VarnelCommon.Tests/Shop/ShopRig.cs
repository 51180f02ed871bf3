/*
 * Wires a real profile, shop model, unlock manager and controller together for the shop tests,
 * with test doubles only for rewards and the view. The constructor takes the catalogue's goods and
 * builds the parts in dependency order over one shared profile, so a purchase made through the
 * controller shows up in the model and the wallet. Tests act on the exposed parts, answer rewards
 * by hand and read back what the view recorded. The static factories make goods for the three
 * unlock categories.
 */
using VarnelCommon.SaveSystem;
using VarnelCommon.Shop;
using VarnelCommon.Shop.Catalogue;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.Shop.Unlock;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Tests.Shop;

/// <summary>A profile over a throwaway save folder, a catalogue, coin and reward services and a recording view.</summary>
internal sealed class ShopRig : IDisposable
{
    public const string Outfits = "outfit";

    private readonly SaveFolder folder = new();

    /// <summary>
    /// Folder, Rewards and View have initializers, which run before this body, so Rewards can be
    /// passed on here. The goods are copied into a new list, so a test can remove entries from the
    /// catalogue.
    /// </summary>
    public ShopRig(params ShopGoodData[] goods)
    {
        var container = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());
        Profile = new BaseUserProfileModel(container);
        Catalogue = new ShopInventory { CategoryId = Outfits, Inventory = goods.ToList() };
        Model = new ShopModel(Profile, [Catalogue]);
        Coins = new CoinUnlockService(Profile);
        Video = new RewardUnlockService(Profile, Rewards);
        Unlocks = new UnlockManager(Profile, [Coins, Video]);
        // The fixed seed makes random picks repeat from run to run.
        Controller = new ShopController(Model, Unlocks, new Random(7));
    }

    public BaseUserProfileModel Profile { get; }

    public ShopInventory Catalogue { get; }

    public ShopModel Model { get; }

    public ScriptedRewards Rewards { get; } = new();

    public CoinUnlockService Coins { get; }

    public RewardUnlockService Video { get; }

    public UnlockManager Unlocks { get; }

    public ShopController Controller { get; }

    public RecordingView View { get; } = new();

    public static ShopGoodData ForCoins(string id, int cost, bool locked = true) =>
        new() { InventoryId = id, Category = ShopCategory.UnlockForCoins, Cost = cost, CurrencyType = Currencies.COINS, IsLocked = locked };

    /// <summary>
    /// Leaves cost and lock at the defaults of ShopGoodData.
    /// </summary>
    public static ShopGoodData ForReward(string id) =>
        new() { InventoryId = id, Category = ShopCategory.UnlockAsReward, CurrencyType = Currencies.REWARD };

    public static ShopGoodData ForKeys(string id, int cost) =>
        new() { InventoryId = id, Category = ShopCategory.UnlockWithKeys, Cost = cost, CurrencyType = Currencies.KEYS };

    /// <summary>
    /// Searches the model's present listing, so a category must be listed first. Single throws when
    /// the id is missing or occurs twice. Ask again after an inventory change, as the goods are
    /// then relisted.
    /// </summary>
    public ShopModel.InventoryGood Good(string id) => Model.Inventory.Single(good => good.InventoryId == id);

    public void Dispose() => folder.Dispose();

    public sealed class CoinUnlockService(BaseUserProfileModel profile) : BaseUnlockWithSpendableService<CoinsSpendable>(profile);

    public sealed class RewardUnlockService(BaseUserProfileModel profile, IRewardManager rewards) : BaseUnlockWithRewardService(profile, rewards);

    public sealed class CoinsSpendable : ISpendable
    {
        public string CurrencyType => Currencies.COINS;
    }

    /// <summary>Holds reward requests until the test answers them.</summary>
    public sealed class ScriptedRewards : IRewardManager
    {
        private readonly Queue<Action<bool>> pending = new();

        public bool IsRewardAvailable { get; set; } = true;

        public int Requests { get; private set; }

        /// <summary>
        /// Counts the request at once but only queues the callback, so Requests also includes those
        /// not answered yet.
        /// </summary>
        public void GetReward(Action<bool> callback)
        {
            Requests++;
            pending.Enqueue(callback);
        }

        /// <summary>
        /// Answers the oldest request first and runs its callback before returning. Dequeue throws
        /// when nothing is pending, so tests call this only after a request was made.
        /// </summary>
        public void Answer(bool earned) => pending.Dequeue()(earned);
    }

    public sealed class RecordingView : IShopView
    {
        public string ShopInventoryCategory { get; set; } = Outfits;

        public int Fills { get; private set; }

        public ShopPages? Pages { get; private set; }

        public ShopModel.InventoryGood? Filled { get; private set; }

        public List<string> Selected { get; } = [];

        public int MaxItemsPerPage { get; set; } = 4;

        /// <summary>
        /// Each fill replaces Pages and Filled, while Fills keeps counting. MaxItemsPerPage is read
        /// here, so a changed limit takes effect with the next fill.
        /// </summary>
        public void FillContentList(IReadOnlyDictionary<int, List<ShopModel.InventoryGood>> goods, ShopModel.InventoryGood? selected)
        {
            Fills++;
            Filled = selected;
            Pages = new ShopPages(goods, selected, MaxItemsPerPage);
        }

        public void SelectItem(ShopModel.InventoryGood good) => Selected.Add(good.InventoryId);
    }
}

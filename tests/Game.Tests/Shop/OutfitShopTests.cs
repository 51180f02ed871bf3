using Boomstage.Engine.Mathematics;
using Game.Persistence.Outfits;
using Game.Player;
using Game.Settings;
using Game.Tests.SceneFlow;
using VarnelCommon.SaveSystem;
using VarnelCommon.Shop;
using VarnelCommon.Shop.Catalogue;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.Tests;
using VarnelCommon.UserProfile;

namespace Game.Tests.Shop;

/// <summary>
/// The outfit shop in the booted game: an outfit bought or earned is equipped through the profile, worn by
/// the character the level builds, saved at shutdown and worn again by the next run.
/// </summary>
public sealed class OutfitShopTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("outfit_red", 500, true, 400)]
    [InlineData("outfit_red", 99, false, 99)]
    [InlineData("outfit_cowboy", 200, true, 0)]
    [InlineData("outfit_winter", 0, false, 0)]
    public void AnOutfitUnlocked_IsWornInTheLevel_AndAgainAfterARestart(string id, int coins, bool unlocked, int coinsLeft)
    {
        var worn = unlocked ? id : BaseUserProfileModel.DEFAULT_ITEM_ID;
        using (var first = new GameRun(folder).RunUntilPlaying())
        {
            first.Resolve<BaseUserProfileModel>().TryUpdateWallet(Currencies.COINS, coins);
            var shop = Resolve<ShopController>(first);
            var view = new Showroom();
            shop.Open(view);

            shop.UnlockItem(view.Good(id));
            first.Host.Step(3);
            if (view.Selected.Contains(id)) shop.OnItemSelected(view.Good(id));
            shop.Close();

            Assert.Equal(coinsLeft, first.Resolve<BaseUserProfileModel>().GetCurrencyCount(Currencies.COINS));
            Assert.Equal(worn, Outfit(first).ShownOutfitId);
        }

        using var second = new GameRun(folder).RunUntilPlaying();
        var profile = second.Resolve<BaseUserProfileModel>();
        Assert.Equal(worn, profile.GetEquippedItemId(OutfitShop.Category));
        Assert.Equal(unlocked, profile.HasItem(id));
        Assert.Equal(coinsLeft, profile.GetCurrencyCount(Currencies.COINS));
        var outfit = Outfit(second);
        Assert.Equal(worn, outfit.ShownOutfitId);
        var setup = second.Resolve<OutfitSettings>().Find(worn)!;
        Assert.Equal(Color.FromHex(setup.Cloth), outfit.Cloth[0].SharedMaterial!.Color);
        foreach (var (kind, part) in outfit.Accessories) Assert.Equal(kind == setup.Accessory, part.ActiveSelf);
    }

    [Fact]
    public void TheCatalogue_HasSixOutfitsBesidesTheDefault_WithAHatAHelmetAndAScarf()
    {
        using var run = new GameRun(folder);
        var outfits = run.Resolve<OutfitSettings>().Outfits;

        Assert.Equal(BaseUserProfileModel.DEFAULT_ITEM_ID, outfits[0].Id);
        Assert.True(outfits.Count >= 7);
        Assert.Equal(outfits.Count, outfits.Select(o => o.Id).Distinct().Count());
        foreach (var kind in new[] { OutfitAccessory.Hat, OutfitAccessory.Helmet, OutfitAccessory.Scarf })
            Assert.Contains(outfits, o => o.Accessory == kind);
        var goods = run.Resolve<ShopConfiguration>().Inventories.Single(i => i.CategoryId == OutfitShop.Category).Inventory;
        Assert.Equal(outfits.Select(o => o.Id), goods.Select(g => g.InventoryId));
        Assert.All(goods, g => Assert.True(g.Cost >= 0));
    }

    private static T Resolve<T>(GameRun run) => run.Project.GetSceneContext("Ui")!.Container.Resolve<T>();

    private static PlayerOutfit Outfit(GameRun run)
    {
        PlayerOutfit? found = null;
        run.Host.RunUntil(() => (found = ScriptedShot.Find<PlayerOutfit>(run.Host)) is not null, 20);
        return found!;
    }

    private sealed class Showroom : IShopView
    {
        private IReadOnlyDictionary<int, List<ShopModel.InventoryGood>> goods = new Dictionary<int, List<ShopModel.InventoryGood>>();

        public string ShopInventoryCategory => OutfitShop.Category;

        public List<string> Selected { get; } = [];

        public ShopModel.InventoryGood Good(string id) => goods.Values.SelectMany(g => g).Single(g => g.InventoryId == id);

        public void FillContentList(IReadOnlyDictionary<int, List<ShopModel.InventoryGood>> filled, ShopModel.InventoryGood? selected) => goods = filled;

        public void SelectItem(ShopModel.InventoryGood good) => Selected.Add(good.InventoryId);
    }
}

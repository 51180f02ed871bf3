/*
 * Plays out single visits to an ArmoryOffer built on a real inventory, wallet and save container
 * in a temporary folder. Visit makes the objects and stores them in fields, so a test calls it
 * first and then reads OwnedIds, Coins and removed. A test buys a card, takes a video or leaves,
 * then compares the result with what was owned, paid and announced through ArmoryGettedSignal.
 * Videos are plain task functions, so a test decides whether and when one pays.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Signals;
using Game.Persistence;
using Game.Persistence.Inventory;
using Game.Settings;
using Game.Signals;
using Game.Signals.FromUi;
using Game.UI.ArmoryWindow;
using VarnelCommon.SaveSystem;
using VarnelCommon.Tests;
using VarnelCommon.UserProfile;

namespace Game.Tests.Armory;

/// <summary>Every way a visit to the armory can change the wallet and the owned kinds.</summary>
public sealed class ArmoryOfferTests : IDisposable
{
    /// <summary>
    /// The four kinds cover the cases the offer has to tell apart: already owned, affordable, free,
    /// and too dear for most visits. Their ids are what OwnedIds and the save file are compared
    /// with.
    /// </summary>
    private static readonly AmmoSetup Owned = new() { Id = "Default", Price = 0 };
    private static readonly AmmoSetup Cheap = new() { Id = "Grenade", Price = 300 };
    private static readonly AmmoSetup Free = new() { Id = "Dynamite", Price = 0 };
    private static readonly AmmoSetup Dear = new() { Id = "Cluster", Price = 900 };

    private readonly SaveFolder folder = new();
    private readonly List<int> removed = new();
    /// <summary>
    /// These four stay null until Visit assigns them. xUnit builds a new instance for each test
    /// case, so one case's wallet or removed list cannot leak into the next.
    /// </summary>
    private DataContainer container = null!;
    private InventoryModel inventory = null!;
    private SaveableService saves = null!;
    private BaseUserProfileModel profile = null!;

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds the whole visit around a wallet of the given coins. The three saveables are
    /// registered before the models that work on the container, and the signals are declared before
    /// the subscription. The offer gets its kinds in the order passed, so a card index in a test is
    /// a position in that argument list. A video for coins is worth 250 here.
    /// </summary>
    private ArmoryOffer Visit(int coins, params AmmoSetup[] offered)
    {
        container = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData()).RegisterSaveable(new SaveableState());
        saves = new SaveableService(container);
        var log = new Log(() => (0, 0));
        inventory = new InventoryModel(new InventorySettings { AllAmmo = [Owned, Cheap, Free, Dear], DefaultOpenedAmmo = [Owned] }, saves,
            new EngineRandom(1), log);
        profile = new BaseUserProfileModel(container);
        profile.TryUpdateWallet(Currencies.COINS, coins);
        var bus = new SignalBus(log);
        SignalsInstaller.DeclareAll(bus);
        bus.Subscribe<ArmoryGettedSignal>(s => removed.Add(s.Index));
        return new ArmoryOffer(offered, reward: 250, inventory, profile, bus);
    }

    /// <summary>
    /// The ids come in the inventory's own order, and the assertions compare that order too, so a
    /// reordering fails a test just as a missing kind does.
    /// </summary>
    private string[] OwnedIds => inventory.AvailableAmmo.Select(a => a.Id).ToArray();

    private double Coins => profile.GetCurrencyCount(Currencies.COINS);

    /// <summary>
    /// The rows sit on both sides of the price of 300: with 300 coins the buy goes through and
    /// leaves 0, with 299 it is refused and the wallet stays at 299. The last row takes the free
    /// card with an empty wallet.
    /// </summary>
    [Theory]
    [InlineData(500, 0, true, 200, new[] { "Default", "Grenade" })]
    [InlineData(300, 0, true, 0, new[] { "Default", "Grenade" })]
    [InlineData(299, 0, false, 299, new[] { "Default" })]
    [InlineData(0, 1, true, 0, new[] { "Default", "Dynamite" })]
    public void Buying_SpendsThenGrants_OnlyWhatTheCoinsCover(int coins, int card, bool bought, int left, string[] owned)
    {
        var offer = Visit(coins, Cheap, Free);

        Assert.Equal(bought, offer.Buy(card));

        Assert.Equal(left, Coins);
        Assert.Equal(owned, OwnedIds);
        // The signal carries the index of the card, and a refused buy must not send one.
        Assert.Equal(bought ? [card] : [], removed);
    }

    [Fact]
    public void ADoubleClick_GrantsAndChargesOnce()
    {
        // After the first buy 1000 - 300 = 700 coins remain. The second click on the same card is
        // refused although 700 would cover the price again, so the refusal comes from the card
        // being taken, not from the wallet.
        var offer = Visit(1000, Cheap, Dear);

        Assert.True(offer.Buy(0));
        Assert.False(offer.Buy(0));
        Assert.False(offer.Buy(1));

        Assert.Equal(700, Coins);
        Assert.Equal(["Default", "Grenade"], OwnedIds);
    }

    /// <summary>
    /// Granted holds card indices, not ids: in the first row the free Dynamite is the second card,
    /// hence 1. With 5000 coins every kind offered is affordable, so a paid kind missing from the
    /// owned list shows that leaving does not buy.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Grenade", "Dynamite" }, new[] { "Default", "Dynamite" }, new[] { 1 })]
    [InlineData(new[] { "Dynamite", "Grenade" }, new[] { "Default", "Dynamite" }, new[] { 0 })]
    [InlineData(new[] { "Grenade", "Cluster" }, new[] { "Default" }, new int[0])]
    [InlineData(new[] { "Dynamite" }, new[] { "Default", "Dynamite" }, new[] { 0 })]
    [InlineData(new[] { "Grenade" }, new[] { "Default" }, new int[0])]
    public void LeavingWithoutChoosing_HandsOutOnlyAFreeKind_AndChargesNothing(string[] offered, string[] owned, int[] granted)
    {
        var kinds = new[] { Cheap, Free, Dear }.ToDictionary(k => k.Id);
        var offer = Visit(5000, offered.Select(id => kinds[id]).ToArray());

        // Leave returns the indices it handed out, and the same indices must arrive through the
        // signal, which is checked below.
        Assert.Equal(granted, offer.Leave());

        Assert.Equal(5000, Coins);
        Assert.Equal(owned, OwnedIds);
        Assert.Equal(granted, removed);
    }

    [Fact]
    public void ASingleFreeKind_TakenThenLeft_IsOwnedOnce()
    {
        var offer = Visit(0, Free);

        Assert.True(offer.Buy(0));
        // The card was already taken, so leaving has nothing more to hand out and must not
        // announce it a second time.
        Assert.Empty(offer.Leave());
        // Index 1 lies past the end of a one-card offer; both questions must answer false instead
        // of throwing.
        Assert.False(offer.CanBuy(1));
        Assert.False(offer.CanTakeForVideo(1));

        Assert.Equal(["Default", "Dynamite"], OwnedIds);
        Assert.Equal([0], removed);
    }

    [Fact]
    public void TheSameKindOfferedTwice_IsOneCard()
    {
        // Duplicates are dropped when the offer is built, so Setups can be shorter than the list
        // passed in.
        var offer = Visit(0, Free, Free);

        Assert.Single(offer.Setups);
    }

    [Theory]
    [InlineData(true, new[] { "Default", "Grenade", "Dynamite" })]
    [InlineData(false, new[] { "Default", "Grenade" })]
    public async Task TheSecondKindForAVideo_IsGrantedOnlyWhenTheVideoPays(bool pays, string[] owned)
    {
        var offer = Visit(300, Cheap, Free);
        // The second kind is not open to a video until the first card has been bought, which takes
        // all 300 coins here. The grant that follows therefore cannot have been paid for with
        // money.
        Assert.False(offer.CanTakeForVideo(1));
        offer.Buy(0);

        Assert.Equal(pays, await offer.TakeForVideo(1, () => Task.FromResult(pays)));

        Assert.Equal(0, Coins);
        Assert.Equal(owned, OwnedIds);
        // A video that did not pay leaves the card open for another try, while a paid one closes
        // it.
        Assert.Equal(!pays, offer.CanTakeForVideo(1));
    }

    [Fact]
    public async Task WhileAVideoPlays_NothingElseCanBeTaken_NorTheWindowLeft()
    {
        var offer = Visit(300, Cheap, Free);
        // The task stays pending until SetResult, which holds the offer in its playing state while
        // the other actions are tried.
        var video = new TaskCompletionSource<bool>();
        var coins = offer.TakeCoinsForVideo(() => video.Task);

        Assert.True(offer.VideoPlaying);
        // The wallet holds exactly the 300 coins the card costs, so it is the running video that
        // blocks this buy.
        Assert.False(offer.Buy(0));
        Assert.False(await offer.TakeCoinsForVideo(() => Task.FromResult(true)));
        Assert.Empty(offer.Leave());

        video.SetResult(true);
        Assert.True(await coins);
        // 300 + 250 = 550: the reward is paid once, and the second video request made in between
        // added nothing.
        Assert.Equal(550, Coins);
        Assert.Equal(["Default"], OwnedIds);
    }

    [Theory]
    [InlineData(true, 250)]
    [InlineData(false, 0)]
    public async Task CoinsForAVideo_AreCreditedWhenTheRewardArrives_AndAFailedVideoMayBeTriedAgain(bool pays, int gained)
    {
        var offer = Visit(0, Cheap, Free);

        Assert.Equal(pays, await offer.TakeCoinsForVideo(() => Task.FromResult(pays)));

        Assert.Equal(gained, Coins);
        // The card counts as used after either outcome, whereas CoinsTaken and CanTakeCoins follow
        // whether the video paid. A failed video therefore leaves CanTakeCoins true.
        Assert.True(offer.CoinCardUsed);
        Assert.Equal(pays, offer.CoinsTaken);
        Assert.Equal(!pays, offer.CanTakeCoins);
        Assert.False(await offer.TakeCoinsForVideo(() => Task.FromResult(false)));
        Assert.Equal(gained, Coins);
    }

    [Fact]
    public void WhatAVisitGave_IsInTheSaveFile_AndReadBack()
    {
        var offer = Visit(500, Cheap, Free);
        // The first card costs 300 of the 500 coins, and leaving then adds the free Dynamite,
        // which gives the 200 coins and three kinds expected below.
        offer.Buy(0);
        offer.Leave();
        saves.SaveInventory(inventory);

        // A second container on the same folder sees what reached the file, not the objects still
        // in memory. The test saves the inventory explicitly but makes no separate call for the
        // wallet.
        var again = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData()).RegisterSaveable(new SaveableState());

        Assert.Equal(["Default", "Grenade", "Dynamite"], again.GetData<SaveableState>().AvailableAmmo!);
        Assert.Equal(200, new BaseUserProfileModel(again).GetCurrencyCount(Currencies.COINS));
    }
}

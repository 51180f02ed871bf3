/*
 * Checks the profile model over a real save container in a throwaway folder: wallet, item counts,
 * equipped items and the events that announce them. The container holds the UserInventory and
 * UserData records, and the profile changes these in memory; only a save of the container writes
 * them to disk. Currencies and items share one inventory, so a currency id can also be looked up
 * as an item. The constructor counts wallet events for all tests, and the other events are
 * subscribed where needed.
 */
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Tests.UserProfile;

public sealed class BaseUserProfileModelTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly DataContainer container;
    private readonly BaseUserProfileModel profile;
    private int walletUpdates;

    public BaseUserProfileModelTests()
    {
        container = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());
        profile = new BaseUserProfileModel(container);
        profile.OnWalletUpdated += () => walletUpdates++;
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void NewProfile_HasNoCoinsEntry_ButOwnsTheDefaultItem()
    {
        Assert.Equal(0, profile.GetCurrencyCount(Currencies.COINS));
        // A balance of 0 does not tell a missing entry from an empty one, so HasItem is asked as
        // well.
        Assert.False(profile.HasItem("coins"));
        Assert.True(profile.HasItem(BaseUserProfileModel.DEFAULT_ITEM_ID));
    }

    /// <summary>
    /// Columns are the starting balance, the change, the expected success and the balance after.
    /// Spending all 10 works, spending 11 fails and leaves 10, and a change of 0 still succeeds and
    /// is announced.
    /// </summary>
    [Theory]
    [InlineData(10, -10, true, 0)]
    [InlineData(10, -11, false, 10)]
    [InlineData(10, 5, true, 15)]
    [InlineData(0, 0, true, 0)]
    [InlineData(2.5, -2.5, true, 0)]
    public void TryUpdateWallet_SpendsOnlyWhatIsThere(double balance, double amount, bool succeeds, double after)
    {
        profile.TryUpdateWallet(Currencies.COINS, balance);
        // Setting the starting balance raises the event too, so the counter is cleared before the
        // call under test.
        walletUpdates = 0;

        Assert.Equal(succeeds, profile.TryUpdateWallet(Currencies.COINS, amount));
        Assert.Equal(after, profile.GetCurrencyCount(Currencies.COINS));
        Assert.Equal(succeeds ? 1 : 0, walletUpdates);
    }

    [Fact]
    public void FailedUpdateOfANewCurrency_LeavesAnEntryAtZero()
    {
        Assert.False(profile.TryUpdateWallet(Currencies.KEYS, -1));

        // The refused change still creates the entry, and HasItem answers true for it although its
        // count is 0. Presence therefore does not mean a positive balance.
        Assert.True(profile.HasItem(Currencies.KEYS));
        Assert.Equal(0, profile.GetCurrencyCount(Currencies.KEYS));
        Assert.Equal(0, walletUpdates);
    }

    [Fact]
    public void ResetWallet_ZeroesTheBalanceAndAnnouncesIt()
    {
        profile.TryUpdateWallet(Currencies.COINS, 40);

        profile.ResetWallet(Currencies.COINS);

        Assert.Equal(0, profile.GetCurrencyCount(Currencies.COINS));
        // One event comes from adding the 40 coins and one from the reset.
        Assert.Equal(2, walletUpdates);
    }

    [Fact]
    public void AddItem_CountsUpFromNothing_AndAnnouncesTheInventory()
    {
        var updates = 0;
        profile.OnInventoryUpdated += () => updates++;

        profile.AddItem("rocket", 1);
        profile.AddItem("rocket", 2);

        Assert.Equal(3, container.GetData<UserInventory>().GetItemCount("rocket"));
        Assert.Equal(2, updates);
        Assert.Equal(0, walletUpdates);
    }

    [Fact]
    public void NeverEquippedCategory_ReadsAsTheDefaultItem_WithoutStoringIt()
    {
        Assert.Equal("default_item", profile.GetEquippedItemId("hat"));
        Assert.Equal("default_item", profile.CurrentItemId);
        // Reading falls back to the default id without adding an entry to the record.
        Assert.Empty(container.GetData<UserData>().EquippedItemIds);
    }

    [Fact]
    public void EquippingTwice_KeepsOnlyTheSecondId_AndAnnouncesTheRecordEachTime()
    {
        var announced = new List<UserData>();
        profile.OnDataUpdated += announced.Add;

        profile.EquipItem("hat", "red");
        // CurrentItemId is kept as an equipped entry of its own, apart from the hat category. That
        // is why two entries remain after three changes.
        profile.CurrentItemId = "blue";
        profile.EquipItem("hat", "green");

        Assert.Equal("green", profile.GetEquippedItemId("hat"));
        Assert.Equal("blue", profile.CurrentItemId);
        Assert.Equal(2, container.GetData<UserData>().EquippedItemIds.Count);
        Assert.Equal(3, announced.Count);
        // Listeners receive the container's live record, not a copy, so all three collected
        // references show the final state.
        Assert.All(announced, d => Assert.Same(container.GetData<UserData>(), d));
    }

    [Fact]
    public void Changes_ReachTheDiskOnlyWithTheNextSave()
    {
        // The bytes are taken before the change, so equality afterwards proves that the wallet
        // update did not touch the file.
        var before = folder.Bytes("UserInventory.sav");
        profile.TryUpdateWallet(Currencies.COINS, 30);

        Assert.Equal(before, folder.Bytes("UserInventory.sav"));
        container.Save();
        // The wallet is saved in the inventory file under the currency's id, as a floating-point
        // number.
        Assert.Contains("\"coins\": 30.0", File.ReadAllText(folder.PathOf("UserInventory.sav")));
    }
}

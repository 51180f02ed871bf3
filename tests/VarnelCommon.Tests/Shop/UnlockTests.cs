/*
 * Checks UnlockManager and the coin and reward services behind it. Unlock gives two answers: its
 * return value tells whether the good was dealt with, and the callback tells whether it is now
 * unlocked. The first two tests use journalling services to see who is asked and in what order;
 * the others use the rig's real services and look at the wallet, the requests and the owned items.
 */
using VarnelCommon.Shop.Catalogue;
using VarnelCommon.Shop.Unlock;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Tests.Shop;

public sealed class UnlockTests
{
    /// <summary>
    /// Columns are the good's currency, the services asked and the one that handles it. A reward
    /// good passes the coin service and stops at the second, so keys is never asked. No service
    /// takes gems, so all three are asked.
    /// </summary>
    [Theory]
    [InlineData(Currencies.COINS, "coins", "coins")]
    [InlineData(Currencies.REWARD, "coins,reward", "reward")]
    [InlineData(Currencies.KEYS, "coins,reward,keys", "keys")]
    [InlineData("gems", "coins,reward,keys", "")]
    public void ServicesAreAskedInOrder_TheFirstThatHandlesTheGoodEndsTheSearch(string currency, string asked, string handledBy)
    {
        using var rig = new ShopRig();
        var journal = new List<string>();
        var manager = new UnlockManager(rig.Profile,
            [new Journal(Currencies.COINS, journal), new Journal(Currencies.REWARD, journal), new Journal(Currencies.KEYS, journal)]);
        bool? answer = null;

        var handled = manager.Unlock(new ShopGoodData { InventoryId = "hat", CurrencyType = currency }, ok => answer = ok);

        Assert.Equal(asked.Split(','), journal);
        Assert.Equal(handledBy != "", handled);
        // For gems the callback must still run with false; if it never ran, the answer would stay
        // null and the comparison would fail.
        Assert.Equal(handledBy != "", answer);
    }

    [Fact]
    public void AnOwnedGood_ReportsSuccess_WithoutAskingAnyService()
    {
        using var rig = new ShopRig();
        var journal = new List<string>();
        var manager = new UnlockManager(rig.Profile, [new Journal(Currencies.COINS, journal)]);
        rig.Profile.AddItem("hat", 1);
        bool? answer = null;

        Assert.True(manager.Unlock(new ShopGoodData { InventoryId = "hat", CurrencyType = Currencies.COINS }, ok => answer = ok));

        Assert.True(answer);
        Assert.Empty(journal);
    }

    /// <summary>
    /// With 10 coins in the wallet, a price of 4 leaves 6 and a price of 0 is accepted. A negative
    /// price must not become a credit, and int.MinValue is included because negating it in
    /// unchecked int arithmetic gives the same negative number again.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(4, true, 6)]
    [InlineData(0, true, 10)]
    [InlineData(11, false, 10)]
    [InlineData(-5, false, 10)]
    [InlineData(int.MinValue, false, 10)]
    public void ACoinGood_IsUnlockedOnlyWhenTheWalletAcceptsItsNonNegativePrice(int cost, bool unlocked, double coinsAfter)
    {
        using var rig = new ShopRig();
        rig.Profile.TryUpdateWallet(Currencies.COINS, 10);
        bool? answer = null;

        // True even for a refused purchase, because the coin service did handle the good; the
        // refusal arrives through the callback.
        Assert.True(rig.Unlocks.Unlock(ShopRig.ForCoins("hat", cost), ok => answer = ok));

        Assert.Equal(unlocked, answer);
        Assert.Equal(unlocked, rig.Profile.HasItem("hat"));
        Assert.Equal(coinsAfter, rig.Profile.GetCurrencyCount(Currencies.COINS));
    }

    /// <summary>
    /// In the last row no reward is available, so no request is made and the callback reports false
    /// without any Answer.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, true)]
    [InlineData(true, false, 1, false)]
    [InlineData(false, true, 0, false)]
    public void ARewardGood_IsUnlockedOnlyWhenTheRewardIsEarned(bool available, bool earned, int requests, bool unlocked)
    {
        using var rig = new ShopRig();
        rig.Rewards.IsRewardAvailable = available;
        var answers = new List<bool>();

        Assert.True(rig.Unlocks.Unlock(ShopRig.ForReward("scarf"), answers.Add));
        if (requests > 0) rig.Rewards.Answer(earned);

        Assert.Equal(requests, rig.Rewards.Requests);
        // Collecting answers in a list also proves that the callback ran exactly once.
        Assert.Equal([unlocked], answers);
        Assert.Equal(unlocked, rig.Profile.HasItem("scarf"));
    }

    private sealed class Journal(string currency, List<string> journal) : IUnlockService
    {
        public bool Unlock(IShopInventoryItem item, Action<bool> callback)
        {
            // Written before the currency check, so services that pass the good on appear in the
            // journal too. They return false without calling back, which leaves the reply to a
            // later service or the manager.
            journal.Add(currency);
            if (item.CurrencyType != currency) return false;
            callback(true);
            return true;
        }
    }
}

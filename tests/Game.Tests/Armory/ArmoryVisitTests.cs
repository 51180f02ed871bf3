/*
 * Wins a one-stage level in a LevelFlowStage, waits for the armory window and presses its buttons
 * as a player would. Visit does the shared set-up and returns the stage with the window fully
 * shown. Most tests then act, run until the ShopClose signal and compare the wallet or the owned
 * kinds with a container reread from disk. The others look at the banknote animation, the balance
 * text and the models standing in the scene.
 */
using Game.Gameplay.Armory;
using Game.Persistence;
using Game.Signals.Analytics;
using Game.Tests.Levels;
using Game.UI.ArmoryWindow;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace Game.Tests.Armory;

/// <summary>
/// A whole level won and followed by the armory, the player doing one thing in its window; afterwards
/// the wallet and the saved kinds hold exactly what the player should have, read back as a restart would.
/// </summary>
public sealed class ArmoryVisitTests
{
    // Owned: Ammo0. Offered: Ammo1 (100 coins) first, Ammo2 (free) second; Ammo3 (300) is the dear one nobody sees.
    private static readonly int[] FreeOffer = [0, 100, 0, 300];

    // Owned: Ammo0. Offered: Ammo2 (200 coins) first, Ammo1 (100 coins) second; nothing is free.
    private static readonly int[] DearOffer = [0, 100, 200, 300];

    /// <summary>
    /// What the player does in the window before it closes; OneVisit turns each value into button
    /// presses.
    /// </summary>
    public enum Act { Nothing, BuyFirst, BuyFirstTwice, TakeFree, BuyThenVideoForSecond, CoinVideo }

    /// <summary>
    /// The first card costs 100 and a coin video pays 100, so 500 becomes 400 after a buy and 20
    /// becomes 120 after a paid video. Ammo2 is free and appears in every row, because leaving
    /// hands it over even when the player did not press it.
    /// </summary>
    [Theory]
    [InlineData(Act.BuyFirst, 500, false, 400, new[] { "Ammo0", "Ammo1", "Ammo2" })]
    [InlineData(Act.BuyFirst, 50, false, 50, new[] { "Ammo0", "Ammo2" })]
    [InlineData(Act.BuyFirstTwice, 500, false, 400, new[] { "Ammo0", "Ammo1", "Ammo2" })]
    [InlineData(Act.TakeFree, 500, false, 500, new[] { "Ammo0", "Ammo2" })]
    [InlineData(Act.Nothing, 500, false, 500, new[] { "Ammo0", "Ammo2" })]
    [InlineData(Act.BuyThenVideoForSecond, 500, true, 400, new[] { "Ammo0", "Ammo1", "Ammo2" })]
    [InlineData(Act.CoinVideo, 20, true, 120, new[] { "Ammo0", "Ammo2" })]
    [InlineData(Act.CoinVideo, 20, false, 20, new[] { "Ammo0", "Ammo2" })]
    public void OneVisit_LeavesTheWalletAndTheSavedKindsAsThePlayerEarnedThem(Act act, int coins, bool videosPay, int left, string[] owned)
    {
        using var stage = Visit(ownedAmmo: 1, FreeOffer, coins, videosPay);
        var window = stage.ArmoryWindow;
        Assert.Equal(["Ammo1", "Ammo2"], window.Offer.Setups.Select(s => s.Id));
        // Read as the armory closes: the victory window's own reward comes after it.
        double atClose = -1;
        DataContainer? reread = null;
        // Subscribed before the player acts, so the signal cannot be missed if the window closes
        // on its own. Both the live wallet and the file are read inside the handler, which fixes
        // their state at that moment.
        stage.Bus.Subscribe<AnalyticsSignals.ShopClose>(() =>
        {
            atClose = new BaseUserProfileModel(stage.Data).GetCurrencyCount(Currencies.COINS);
            reread = Reread(stage);
        });

        switch (act)
        {
            case Act.BuyFirst:
                window.firstAmmo.moneyButton.Press();
                break;
            case Act.BuyFirstTwice:
                window.firstAmmo.moneyButton.Press();
                // The repeated press must not charge another 100, and the free card pressed after
                // it must not appear twice in the saved list.
                window.firstAmmo.moneyButton.Press();
                window.secondAmmo.freeButton.Press();
                break;
            case Act.TakeFree:
                window.secondAmmo.freeButton.Press();
                break;
            case Act.BuyThenVideoForSecond:
                window.firstAmmo.moneyButton.Press();
                // A frame runs between the buy and the video press, since the second kind can be
                // taken for a video only once the first has been bought.
                stage.Host.Step();
                window.secondAmmo.videoButton.Press();
                break;
            case Act.CoinVideo:
                window.money.videoButton.Press();
                break;
        }
        stage.Host.Step(2);
        // Some actions may already have started the closing, so the player leaves by hand only if
        // that has not happened.
        if (!window.IsClosing) stage.LeaveArmory();
        stage.RunUntilFired(nameof(AnalyticsSignals.ShopClose));

        Assert.Equal(left, atClose);
        Assert.Equal(owned, reread!.GetData<SaveableState>().AvailableAmmo!);
        // The wallet is checked twice, live and reread, so coins that changed in memory without
        // reaching the file would fail here.
        Assert.Equal(left, new BaseUserProfileModel(reread).GetCurrencyCount(Currencies.COINS));
    }

    /// <summary>
    /// Closes once before the notes have moved and once 0.9 seconds into their flight; the notes
    /// must still be flying in both cases, which the test asserts before closing.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.9)]
    public void ClosingWhileTheBanknotesFly_KeepsTheCoinsTheVideoPaid(double flownSeconds)
    {
        using var stage = Visit(ownedAmmo: 1, DearOffer, coins: 20, videosPay: true);
        var window = stage.ArmoryWindow;
        DataContainer? reread = null;
        stage.Bus.Subscribe<AnalyticsSignals.ShopClose>(() => reread = Reread(stage));

        window.money.videoButton.Press();
        // Credited as the reward arrives, before a single note has moved.
        Assert.Equal(120, Coins(stage.Data));
        Assert.Equal(10, window.moneyAnimation.Banknotes.Count);
        stage.Host.StepSeconds(flownSeconds);
        Assert.True(window.BanknotesFlying);
        window.Close();
        stage.RunUntilFired(nameof(AnalyticsSignals.ShopClose));

        Assert.Equal(120, Coins(reread!));
        // The window outlives the ShopClose signal for a while, so the leftover notes are looked
        // for after its object has gone inactive.
        stage.Host.RunUntil(() => !window.SceneObject.ActiveInHierarchy, 5);
        Assert.Empty(window.moneyAnimation.moneyHolder.Transform.Children);
    }

    [Fact]
    public void TheBanknotesRollTheBalanceUp_AndABuyWhileTheyFlyIsCountedDownAfter()
    {
        // The wallet starts at 100 and the first kind costs 200, so the buy works only with the
        // 100 coins from the video: 100 + 100 - 200 = 0.
        using var stage = Visit(ownedAmmo: 1, DearOffer, coins: 100, videosPay: true);
        var window = stage.ArmoryWindow;
        Assert.Equal(200, window.Offer.Setups[0].Price);

        window.money.videoButton.Press();
        stage.Host.StepSeconds(0.3);
        // Only the video's coins make the first kind affordable.
        window.firstAmmo.moneyButton.Press();
        // The wallet changes at once, while the text on screen follows later.
        Assert.Equal(0, Coins(stage.Data));
        stage.Host.RunUntil(() => !window.BanknotesFlying, 5);
        // The text first reaches the full 200 as the notes land, although the wallet is already
        // empty, and then counts down to 0 in the time stepped below.
        Assert.Equal("200", window.moneyText.Text);
        stage.Host.StepSeconds(2.5);

        Assert.Equal("0", window.moneyText.Text);
        Assert.Empty(window.moneyAnimation.moneyHolder.Transform.Children);
    }

    [Fact]
    public void ASingleOfferedKind_ShowsOneCard_AndLeavingAddsItOnceWhenFree()
    {
        // Three of the four kinds are owned from the start, which leaves the free Ammo3 as the
        // single offer. The second card has nothing to show and its object is switched off.
        using var stage = Visit(ownedAmmo: 3, [0, 100, 200, 0], coins: 0, videosPay: false);
        var window = stage.ArmoryWindow;

        Assert.Single(window.Offer.Setups);
        Assert.False(window.secondAmmo.SceneObject.ActiveSelf);
        window.firstAmmo.freeButton.Press();
        stage.Host.Step(2);
        stage.LeaveArmory();
        stage.RunUntilFired(nameof(AnalyticsSignals.ShopClose));

        Assert.Equal(["Ammo0", "Ammo1", "Ammo2", "Ammo3"], Reread(stage).GetData<SaveableState>().AvailableAmmo!);
    }

    [Fact]
    public void TheSetStandsBesideTheLastStage_WithAModelPerOffer_AndATakenOneShrinksAway()
    {
        using var stage = Visit(ownedAmmo: 1, FreeOffer, coins: 500, videosPay: false);
        var set = stage.Container.Resolve<ArmoryView>();
        var edge = stage.Level.Stages[^1].RightEdge!;

        // The set is placed relative to the right edge of the last stage, so its position depends
        // on the stage already having been built.
        Assert.Equal(edge.Bounds.Center.X + ArmoryView.Offset, set.Transform.Position.X, 3);
        Assert.Equal(2, set.Bodies.Count);
        // The bodies are kinematic, so physics does not move the models on show.
        Assert.All(set.Bodies, b => Assert.True(b.IsKinematic));

        stage.ArmoryWindow.firstAmmo.moneyButton.Press();
        // Bodies follow the order of the offer: buying the first card shrinks body 0 to almost
        // nothing within 0.6 seconds and leaves body 1 at a visible size.
        stage.Host.StepSeconds(0.6);
        Assert.True(set.Bodies[0].Transform.LocalScale.X < 0.01f);
        Assert.True(set.Bodies[1].Transform.LocalScale.X > 0.1f);
    }

    /// <summary>
    /// Prices are listed by ammo index, and the first ownedAmmo kinds start out owned. The caller
    /// owns the returned stage and must dispose it.
    /// </summary>
    private static LevelFlowStage Visit(int ownedAmmo, int[] prices, int coins, bool videosPay)
    {
        var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))], ownedAmmo: ownedAmmo, armoryAfter: "A", ammoPrices: prices);
        // The advert settings and the coins are in place before Start, so the level and the armory
        // begin with them.
        stage.Ads.RewardedAvailable = true;
        stage.Ads.RewardedEarns = videosPay;
        new BaseUserProfileModel(stage.Data).TryUpdateWallet(Currencies.COINS, coins);
        stage.Start();
        stage.RunToStage(0);
        foreach (var enemy in stage.Enemies) LevelFlowStage.Kill(enemy);
        // An active window may still be fading in, so the wait also covers its alpha; presses come
        // after it is fully shown.
        stage.Host.RunUntil(() => stage.ArmoryWindow.SceneObject.ActiveInHierarchy && stage.ArmoryWindow.canvasGroup.Alpha >= 1, 15);
        return stage;
    }

    private static double Coins(DataContainer data) => new BaseUserProfileModel(data).GetCurrencyCount(Currencies.COINS);

    /// <summary>
    /// Opens a new container on the stage's data path, so it returns what was written to disk and
    /// shares no state with the running game. The saveables must be registered before their data is
    /// asked for.
    /// </summary>
    private static DataContainer Reread(LevelFlowStage stage) =>
        new DataContainer(stage.Host.Runtime.DataPath, stage.Host.Runtime.Log, TimeProvider.System)
            .RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData()).RegisterSaveable(new SaveableState());
}

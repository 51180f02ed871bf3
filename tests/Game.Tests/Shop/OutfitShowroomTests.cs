/*
 * Boots the game on a temporary save folder, walks it to the main window and then drives the
 * outfit showroom through its public buttons and labels. Tests share one path: reach the main
 * window, set up coins or a worn outfit where needed, press the shop button, act, and read the
 * results from the views, the profile model and the character. Input takes effect over frames, so
 * most presses are followed by host steps before the state is read. The private helpers at the end
 * do the booting and resolve views from the Ui scene's container.
 */
using Boomstage.Engine.UI;
using Game.Persistence.Outfits;
using Game.Player;
using Game.Tests.SceneFlow;
using Game.UI.MainWindow;
using Game.UI.OutfitShop;
using VarnelCommon.Shop.Showroom;
using VarnelCommon.Tests;
using VarnelCommon.UserProfile;

namespace Game.Tests.Shop;

/// <summary>The shop button of the main window, pressed in the booted game, and the showroom it opens.</summary>
public sealed class OutfitShowroomTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so a case starts with its own
    /// folder and a purchase in one row can't show up in the next. The run is a local of the test,
    /// so it is disposed before this folder is.
    /// </summary>
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The outfit costs 100: with 500 coins the purchase goes through and leaves 400, while 60
    /// coins are too few and stay 60.
    /// </summary>
    [Theory]
    [InlineData(500, true, 400)]
    [InlineData(60, false, 60)]
    public void BuyingFromTheMainWindow_DressesTheCharacter_AndIsSavedWhenTheShopCloses(int coins, bool bought, int left)
    {
        using var run = new GameRun(folder);
        var main = AtTheMainWindow(run);
        run.Resolve<BaseUserProfileModel>().TryUpdateWallet(Currencies.COINS, coins);

        main.shopButton.Press();
        run.Host.Step(2);
        var shop = Ui<OutfitShopView>(run);
        Assert.True(shop.IsOpen);
        Assert.Equal(2, shop.PageCount);
        // With nothing bought yet, the showroom opens with the default item picked, which is also
        // what must still be worn if the purchase is refused.
        Assert.Equal(BaseUserProfileModel.DEFAULT_ITEM_ID, shop.Picked!.InventoryId);

        // Good is nullable, so the search tolerates a card that holds none; Single also fails if
        // two cards offer the same outfit.
        var red = shop.Cards.Single(card => card.Good?.InventoryId == "outfit_red");
        red.button.Press();
        Assert.True(red.priceHolder.ActiveSelf);
        Assert.Equal("100", red.priceText.Text);
        Assert.Equal("BUY 100", shop.actionLabel.Text);
        shop.actionButton.Press();
        run.Host.Step(2);

        var worn = bought ? "outfit_red" : BaseUserProfileModel.DEFAULT_ITEM_ID;
        // While the showroom is open the red is tried on either way; only a purchase equips it.
        Assert.Equal(worn, run.Resolve<BaseUserProfileModel>().GetEquippedItemId("outfit"));
        Assert.Equal(left.ToString(), shop.moneyText.Text);
        Assert.Equal(left.ToString(), main.moneyText.Text);
        shop.closeButton.Press();
        run.Host.Step(2);
        // Checked after closing, because the tried-on red would be shown here in both rows while
        // the showroom is still open.
        Assert.Equal(worn, ScriptedShot.Find<PlayerOutfit>(run.Host)!.ShownOutfitId);

        Assert.False(shop.IsOpen);
        Assert.True(main.IsWaitingForStart);
        Assert.Equal(left.ToString(), main.moneyText.Text);
        // Read from disk while the run is still alive, so the save must come from closing the shop
        // and can't be credited to the disposal of the run.
        Assert.Equal(bought, File.ReadAllText(folder.PathOf("UserData.sav")).Contains("outfit_red"));
    }

    [Fact]
    public void TurningThePage_ShowsTheRestOfTheOutfits_WithVideoMarksOnRewardOnes()
    {
        using var run = new GameRun(folder);
        var main = AtTheMainWindow(run);
        main.shopButton.Press();
        var shop = Ui<OutfitShopView>(run);

        shop.nextButton.Press();

        // Page counts from zero while the label counts from one, so index 1 reads as "2 / 2".
        Assert.Equal(1, shop.Page);
        Assert.Equal("2 / 2", shop.pageLabel.Text);
        // The last page isn't full, so inactive cards are filtered out before counting: three
        // remain, two with a video mark and one without.
        var shown = shop.Cards.Where(card => card.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);
        var video = shown.Where(card => card.GetComponent<OutfitCard>()!.videoMark.ActiveSelf).ToList();
        Assert.Equal(2, video.Count);
        Assert.All(video, card => Assert.False(card.priceHolder.ActiveSelf));
    }

    /// <summary>
    /// The ways a tried-on outfit can be left; Close does nothing extra before the shared close
    /// press, so it has no case in the switch below.
    /// </summary>
    public enum Leave { Close, PickAnother, Buy }

    [Theory]
    [InlineData(Leave.Close, "outfit_red", BaseUserProfileModel.DEFAULT_ITEM_ID)]
    [InlineData(Leave.PickAnother, "outfit_green", BaseUserProfileModel.DEFAULT_ITEM_ID)]
    [InlineData(Leave.Buy, "outfit_red", "outfit_red")]
    public void ALockedOutfitIsTriedOn_AndComesOffUnlessBought(Leave leave, string whileOpen, string afterClose)
    {
        using var run = new GameRun(folder);
        var main = AtTheMainWindow(run);
        run.Resolve<BaseUserProfileModel>().TryUpdateWallet(Currencies.COINS, 500);
        main.shopButton.Press();
        run.Host.Step(2);
        var shop = Ui<OutfitShopView>(run);
        var character = ScriptedShot.Find<PlayerOutfit>(run.Host)!;

        shop.Cards.Single(card => card.Good?.InventoryId == "outfit_red").button.Press();
        run.Host.Step();
        Assert.Equal("outfit_red", character.ShownOutfitId);
        // Trying on changes what the character shows, not what the profile has equipped; the two
        // must stay apart until a purchase.
        Assert.Equal(BaseUserProfileModel.DEFAULT_ITEM_ID, run.Resolve<BaseUserProfileModel>().GetEquippedItemId("outfit"));
        switch (leave)
        {
            case Leave.PickAnother:
                shop.Cards.Single(card => card.Good?.InventoryId == "outfit_green").button.Press();
                break;
            case Leave.Buy:
                shop.actionButton.Press();
                break;
        }
        run.Host.Step(2);
        Assert.Equal(whileOpen, character.ShownOutfitId);
        shop.closeButton.Press();
        run.Host.Step(2);

        Assert.Equal(afterClose, character.ShownOutfitId);
        // The preview placed under the stand has to be gone after closing, or repeated visits
        // would pile up children there.
        Assert.Empty(character.Stand!.Transform.Children);
    }

    [Fact]
    public void TheStandTurnsUnderTheCharacter_WhileTheShowroomIsOpen_AndRestsWhenItCloses()
    {
        using var run = new GameRun(folder);
        var main = AtTheMainWindow(run);
        var stand = ScriptedShot.Find<PlayerOutfit>(run.Host)!.Stand!;
        // Taken before the shop opens, as the reference both for the turn and for the return to
        // rest.
        var rest = stand.Root.LocalRotation;

        main.shopButton.Press();
        run.Host.Step(2);
        var preview = Assert.Single(stand.Transform.Children);
        Assert.Equal(System.Numerics.Vector3.Zero, preview.LocalPosition);
        run.Host.StepSeconds(1);
        // A sixth of a turn a second.
        Assert.InRange(Boomstage.Engine.Mathematics.Rotations.Angle(rest, stand.Root.LocalRotation), 50f, 70f);
        Ui<OutfitShopView>(run).closeButton.Press();
        run.Host.Step(2);

        Assert.Equal(0f, Boomstage.Engine.Mathematics.Rotations.Angle(rest, stand.Root.LocalRotation), 0.01f);
    }

    [Theory]
    [InlineData("default_item", 0)]
    [InlineData("outfit_gold", 0)]
    [InlineData("outfit_winter", 1)]
    public void TheShowroomOpensAtThePageOfTheWornOutfit_AndReusesItsPooledPages(string worn, int page)
    {
        using var run = new GameRun(folder);
        var main = AtTheMainWindow(run);
        var profile = run.Resolve<BaseUserProfileModel>();
        // The outfit is owned before it is equipped, and both happen before the first visit, since
        // the opening page follows the worn item.
        profile.AddItem(worn, 1);
        profile.EquipItem(OutfitShop.Category, worn);
        var shop = Ui<OutfitShopView>(run);
        var pool = Ui<ShopShowroomPagePool>(run);

        // The second visit is what exercises the reuse: pages that were not returned on closing
        // would make the pool grow past the two it needs.
        for (var visit = 0; visit < 2; visit++)
        {
            main.shopButton.Press();
            run.Host.Step(2);
            Assert.Equal(page, shop.Page);
            Assert.True(shop.Cards.Single(card => card.Good!.InventoryId == worn).IsSelected);
            shop.closeButton.Press();
            run.Host.Step(2);
        }

        Assert.Equal(2, pool.NumTotal);
        Assert.Equal(0, pool.NumActive);
    }

    [Fact]
    public void SwipingAcrossTheCards_TurnsThePage_WithoutPickingTheCardUnderTheFinger()
    {
        using var run = new GameRun(folder);
        var main = AtTheMainWindow(run);
        main.shopButton.Press();
        run.Host.Step(2);
        var shop = Ui<OutfitShopView>(run);
        var card = shop.Cards[2].GetComponent<RectTransform>()!.GetScreenRect();

        // The finger goes down on the middle of the third card and travels two card widths to the
        // left, in eight moves, so the gesture begins where a plain press would have picked that
        // card.
        run.Host.Drag(card.Center, card.Center - new System.Numerics.Vector2(card.Width * 2, 0), steps: 8);
        // Gives the page time to settle after the release before its index and label are read.
        run.Host.Step(40);

        Assert.Equal(1, shop.Page);
        Assert.Equal("2 / 2", shop.pageLabel.Text);
        Assert.Equal(BaseUserProfileModel.DEFAULT_ITEM_ID, shop.Picked!.InventoryId);
    }

    /// <summary>
    /// Leaves the game at the main window, before a start. The pilot is disabled before the run
    /// advances, and the view is resolved after playing begins because its container belongs to the
    /// Ui scene.
    /// </summary>
    private static MainWindowView AtTheMainWindow(GameRun run)
    {
        run.Pilot.Enabled = false;
        run.RunUntilPlaying();
        var main = Ui<MainWindowView>(run);
        run.Host.RunUntil(() => main.IsWaitingForStart, 10);
        return main;
    }

    private static T Ui<T>(GameRun run) => run.Project.GetSceneContext("Ui")!.Container.Resolve<T>();
}

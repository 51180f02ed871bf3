/*
 * Wins a level and follows its reward through the victory window: coins paid on opening, a
 * count-up, then banknotes that fly once Next is pressed. The profile holds the real balance,
 * while the money text and the banknotes only catch up with it, and the tests keep the two apart.
 * WinLevel, which VictoryHeaderTests uses too, returns as the window opens, so times stepped
 * afterwards count from there.
 */
using Boomstage.Engine.UI;
using Game.Tests.Levels;
using Game.UI.VictoryWindow;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace Game.Tests.UI.Windows;

public sealed class VictoryWindowTests
{
    /// <summary>
    /// Coins are ten per enemy and banknotes match the coins up to 40: three enemies give 30 and
    /// 30, seven give 70 coins but 40 banknotes.
    /// </summary>
    [Theory]
    [InlineData(3, 30, 30)]
    [InlineData(7, 70, 40)]
    [InlineData(1, 10, 10)]
    public void AWonLevel_PaysTenCoinsPerEnemy_CountsUp_AndFliesAtMostFortyBanknotes(int enemies, int coins, int banknotes)
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1, enemies: enemies)), ("B", LevelTexts.Stages(1))]);
        var view = WinLevel(stage);
        var profile = stage.Container.Resolve<BaseUserProfileModel>();

        // Paid as the window opens, before any animation.
        Assert.Equal(coins, profile.GetCurrencyCount(Currencies.COINS));
        Assert.Equal("MISSION 1", view.missionText.Text);
        stage.Host.StepSeconds(VictoryWindowView.CountSeconds + 0.6);
        Assert.Equal($"x{enemies}", view.enemiesKilledText.Text);
        Assert.Equal($"+{coins}", view.moneyReward.Text);
        // The balance on screen still shows the old amount although the profile has been paid; it
        // moves with the banknotes.
        Assert.Equal("0", view.moneyText.Text);

        stage.Pilot.Press(view.nextButton.GetComponent<RectTransform>()!);
        stage.Host.Step(3);
        Assert.Equal(banknotes, view.moneyAnimation.Banknotes.Count);
        stage.Host.StepSeconds(4);

        Assert.Equal(coins.ToString(), view.moneyText.Text);
        // Unchanged since the opening: the flight must not pay the reward a second time.
        Assert.Equal(coins, profile.GetCurrencyCount(Currencies.COINS));
        Assert.Equal(0, view.moneyAnimation.Banknotes.Count(b => !b.IsDestroyed));
    }

    [Fact]
    public void QuittingMidFlight_KeepsTheCoins_AndTheNextRunReadsThem()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1, enemies: 2)), ("B", LevelTexts.Stages(1))]);
        var view = WinLevel(stage);
        stage.Host.StepSeconds(VictoryWindowView.CountSeconds + 0.6);
        stage.Pilot.Press(view.nextButton.GetComponent<RectTransform>()!);
        stage.Host.StepSeconds(0.5);
        Assert.NotEmpty(view.moneyAnimation.Banknotes);

        // The game is torn down with banknotes still in the air, and the save comes after that, so
        // the coins cannot depend on the flight ending.
        stage.Root!.Dispose();
        stage.Data.Save();

        // A second container on the same data path reads what was saved, as a new run would. Two
        // enemies make 20 coins, neither lost nor doubled.
        var next = new DataContainer(stage.Host.Runtime.DataPath, stage.Host.Runtime.Log, TimeProvider.System)
            .RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());
        Assert.Equal(20, new BaseUserProfileModel(next).GetCurrencyCount(Currencies.COINS));
    }

    [Fact]
    public void PressingNextDuringTheCountUp_StillLetsTheCountFinish_BeforeTheBanknotes()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1, enemies: 3)), ("B", LevelTexts.Stages(1))]);
        var view = WinLevel(stage);
        stage.Host.StepSeconds(0.6);
        stage.Pilot.Press(view.nextButton.GetComponent<RectTransform>()!);
        // Next was pressed at 0.6 seconds and 1.1 have now passed: the press is remembered, but
        // the banknotes wait for the count to end.
        stage.Host.StepSeconds(0.5);
        Assert.Empty(view.moneyAnimation.Banknotes);

        stage.Host.StepSeconds(VictoryWindowView.CountSeconds);
        Assert.Equal(30, view.moneyAnimation.Banknotes.Count);
    }

    /// <summary>
    /// Expects a level with one stage, since it clears stage 0 alone. The pilot goes off before the
    /// kills so that it cannot press Next when the window opens.
    /// </summary>
    internal static VictoryWindowView WinLevel(LevelFlowStage stage)
    {
        stage.Start();
        stage.RunToStage(0);
        stage.Pilot.Enabled = false;
        foreach (var enemy in stage.Enemies) LevelFlowStage.Kill(enemy);
        var view = stage.Container.Resolve<VictoryWindowView>();
        stage.Host.RunUntil(() => view.SceneObject.ActiveSelf, 15);
        return view;
    }
}

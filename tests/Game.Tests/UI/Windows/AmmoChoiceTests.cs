/*
 * Taps through the ammo choice that opens as a level starts, and checks which cards end up in the
 * level's selection and which kind is current. OpenChoice lets the pilot start the level and then
 * takes over from it, and Tap presses buttons through the event system. The stage's Ads decide
 * whether a video can be had and whether it earns its reward, so tests set those flags before the
 * tap that depends on them.
 */
using Boomstage.Engine.UI;
using Game.Signals.Debug;
using Game.Tests.Levels;
using Game.UI.AmmoChoice;

namespace Game.Tests.UI.Windows;

public sealed class AmmoChoiceTests
{
    [Fact]
    public void AFreePickWithoutVideos_BecomesTheWholeSelection_AndTheButtonSaysContinue()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1)), ("B", LevelTexts.Stages(1))], ownedAmmo: 3);
        var view = OpenChoice(stage);
        var offered = stage.Level.AvailableAmmo;
        // The last card, so a selection that merely defaulted to the first kind would fail the
        // checks.
        var last = offered.Count - 1;

        Tap(stage, view.Controls[last].selectButton);
        stage.Host.StepSeconds(0.7);
        Assert.True(view.continueImage.Enabled);
        Assert.False(view.thanksImage.Enabled);
        Assert.All(view.Controls.Where(c => !c.IsSelected && c.SceneObject.ActiveSelf), c => Assert.False(c.canvasGroup.Interactable));

        Tap(stage, view.thanksButton);
        stage.RunToStage(0);
        Assert.Equal([offered[last]], stage.Level.SelectedAmmo);
        Assert.Same(offered[last], stage.Level.CurrentAmmo);
    }

    [Fact]
    public void AVideoPickAfterTheFreeOne_JoinsInPickOrder_AndTheFreeOneStaysCurrent()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1)), ("B", LevelTexts.Stages(1))], ownedAmmo: 3);
        stage.Ads.RewardedAvailable = true;
        var view = OpenChoice(stage);
        var offered = stage.Level.AvailableAmmo;
        var last = offered.Count - 1;

        Tap(stage, view.Controls[last].selectButton);
        // Long enough for the pick to register but too short for the decline button to take
        // presses, which the next two checks tell apart.
        stage.Host.StepSeconds(0.2);
        Assert.True(view.thanksImage.Enabled);
        Assert.False(view.thanksButton.Interactable);
        Tap(stage, view.Controls[0].videoButton);
        stage.Host.StepSeconds(2);
        Assert.Equal(["ammo_additional_item"], stage.Ads.Rewarded);

        Tap(stage, view.thanksButton);
        stage.RunToStage(0);
        // Pick order, not card order: the last card came first, then card 0. The current kind
        // stays the first one picked.
        Assert.Equal([offered[last], offered[0]], stage.Level.SelectedAmmo);
        Assert.Same(offered[last], stage.Level.CurrentAmmo);
    }

    [Fact]
    public void AFailedVideo_PutsTheCardBack_AndASecondTryCanWin()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1)), ("B", LevelTexts.Stages(1))], ownedAmmo: 2);
        stage.Ads.RewardedAvailable = true;
        stage.Ads.RewardedEarns = false;
        var view = OpenChoice(stage);

        Tap(stage, view.Controls[1].selectButton);
        stage.Host.StepSeconds(0.2);
        Tap(stage, view.Controls[0].videoButton);
        stage.Host.StepSeconds(1);
        // The video was watched without earning, so the card must be free again, at full size and
        // open to another tap.
        Assert.False(view.Controls[0].IsSelected);
        Assert.Equal(1f, view.Controls[0].ammoImage.Transform.LocalScale.X);
        Assert.True(view.Controls[0].videoButton.Interactable);

        stage.Ads.RewardedEarns = true;
        Tap(stage, view.Controls[0].videoButton);
        stage.Host.StepSeconds(1);
        Assert.True(view.Controls[0].IsSelected);
        // With both cards taken no video is left to offer, so the button turns to continue.
        // Selections holds card indexes in pick order: 1, then 0.
        Assert.True(view.continueImage.Enabled);
        Assert.Equal([1, 0], view.Selections);
    }

    [Fact]
    public void ALevelJumpDuringTheChoice_EndsTheLevelCleanly_AndTheNextOneLoads()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1)), ("B", LevelTexts.Stages(1))], ownedAmmo: 2);
        var view = OpenChoice(stage);

        // Fired while the choice is still open, so the level has to end without waiting for a
        // pick.
        stage.Bus.Fire(new DebugSignals.NextLevel());
        stage.Host.RunUntil(() => stage.LogLines.Contains("Level B loaded"), 5);

        Assert.False(view.IsChoosing);
        Assert.Equal(1, stage.Game.LevelIndex);
    }

    /// <summary>
    /// Returns once the choice takes picks. The pilot is switched off as soon as the window is
    /// active, before IsChoosing turns true, because from then on it would take the first card
    /// itself.
    /// </summary>
    private static AmmoChoiceView OpenChoice(LevelFlowStage stage)
    {
        stage.Start();
        var view = stage.Container.Resolve<AmmoChoiceView>();
        // The pilot starts the level; the choice is the test's.
        stage.Host.RunUntil(() => view.SceneObject.ActiveSelf, 5);
        stage.Pilot.Enabled = false;
        stage.Host.RunUntil(() => view.IsChoosing, 5);
        return view;
    }

    private static void Tap(LevelFlowStage stage, Button button)
    {
        // Press works with the pilot disabled, and its Tick lifts the finger before it looks at
        // Enabled. Two frames therefore cover both the press and the release.
        stage.Pilot.Press(button.GetComponent<RectTransform>()!);
        stage.Host.Step(2);
    }
}

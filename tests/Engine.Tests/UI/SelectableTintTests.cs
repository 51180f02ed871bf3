/*
 * Sets up a button below nested canvas groups, changes one thing, steps a single frame and
 * compares the tint of the button's graphic with its normal or disabled colour. A second test
 * changes the disabled colour and the target graphic while the button is already disabled. Both
 * let the scene settle first, so that the control has applied its starting tint and must notice
 * the later change by itself.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

/// <summary>
/// A control's tint follows the canvas groups above it, which change without telling the control: it must
/// show the change by the end of the frame it happens in, and keep showing it.
/// </summary>
public sealed class SelectableTintTests
{
    /// <summary>
    /// The label picks both the starting state and the change; a label that matches no case would
    /// change nothing. The flag tells whether the button must end up disabled.
    /// </summary>
    [Theory]
    [InlineData("group made non-interactable", true)]
    [InlineData("group made interactable again", false)]
    [InlineData("non-interactable group disabled", false)]
    [InlineData("non-interactable group added", true)]
    [InlineData("moved under a non-interactable group", true)]
    [InlineData("moved out from under it", false)]
    [InlineData("inner group ignores its parents", false)]
    [InlineData("button not interactable", true)]
    public void TheTint_FollowsTheGroupsAbove_TheFrameTheyChange(string change, bool disabled)
    {
        using var ui = new UiTestScene();
        // The button sits in inner, inside outer, whose group starts interactable. The separate
        // elsewhere box has a locked group, to move the button into or out of.
        var outer = ui.Box("Outer", Vector2.Zero, new Vector2(800, 800));
        var outerGroup = outer.SceneObject.AddComponent<CanvasGroup>();
        var inner = ui.Box("Inner", Vector2.Zero, new Vector2(400, 400), outer);
        var elsewhere = ui.Box("Elsewhere", new Vector2(900, 0), new Vector2(100, 100));
        var button = ui.ButtonBox("Button", Vector2.Zero, new Vector2(100, 100), inner);
        var lockedGroup = elsewhere.SceneObject.AddComponent<CanvasGroup>();
        lockedGroup.Interactable = false;
        // These three cases must end enabled, so they start locked; otherwise the tint would be
        // right without any change.
        if (change is "group made interactable again" or "non-interactable group disabled" or "inner group ignores its parents")
            outerGroup.Interactable = false;
        if (change == "moved out from under it") button.Transform.SetParent(elsewhere.Transform);
        // Two frames let the starting tint settle before the change.
        ui.Host.Step(2);

        switch (change)
        {
            case "group made non-interactable": outerGroup.Interactable = false; break;
            case "group made interactable again": outerGroup.Interactable = true; break;
            case "non-interactable group disabled": outerGroup.Enabled = false; break;
            case "non-interactable group added": inner.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "moved under a non-interactable group": button.Transform.SetParent(elsewhere.Transform); break;
            case "moved out from under it": button.Transform.SetParent(inner.Transform); break;
            // The outer group stays locked here. The new inner group is interactable and cuts off
            // its parents, so the button becomes usable again.
            case "inner group ignores its parents": inner.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true; break;
            case "button not interactable": button.Interactable = false; break;
        }
        // Only one frame is allowed for the change to reach the tint.
        ui.Host.Step();
        var expected = disabled ? button.DisabledColor : button.NormalColor;
        Assert.Equal(expected, button.TargetGraphic!.Tint);
        Assert.Equal(!disabled, button.IsInteractable());

        // More frames without a change must not bring back the old tint.
        ui.Host.Step(3);
        Assert.Equal(expected, button.TargetGraphic.Tint);
    }

    [Fact]
    public void NewColours_AndANewTargetGraphic_AreTintedOnTheNextFrame()
    {
        using var ui = new UiTestScene();
        var group = ui.Box("Holder", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        // Box falls back to the canvas root when the parent is null, so the button is under the
        // locked group only because the holder has a RectTransform.
        var button = ui.ButtonBox("Button", Vector2.Zero, new Vector2(100, 100), group.GetComponent<RectTransform>());
        ui.Host.Step(2);

        button.DisabledColor = new Color(1, 0, 0, 0.5f);
        ui.Host.Step();
        // The group keeps the button disabled, so the disabled colour is the one in use and a new
        // value must show at once.
        Assert.Equal(new Color(1, 0, 0, 0.5f), button.TargetGraphic!.Tint);

        var other = ui.ImageBox("Other", Vector2.Zero, new Vector2(50, 50), button.GetComponent<RectTransform>());
        // The button's own state does not change here, so the new graphic gets its tint only if
        // the control notices the swap.
        button.TargetGraphic = other;
        ui.Host.Step();
        Assert.Equal(new Color(1, 0, 0, 0.5f), other.Tint);
    }
}

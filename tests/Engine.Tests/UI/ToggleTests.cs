/*
 * Checks toggles on their own and in a group that allows one to be on. The group test records
 * every value change as text, in order, and taps the screen as a user would; the mark test sets
 * IsOn directly and needs no frames to pass.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void Group_KeepsOneToggleOn_AndReportsBothChanges()
    {
        using var ui = new UiTestScene();
        var group = ui.Root.SceneObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var toggle = ui.ImageBox("T" + i, new Vector2(100 + i * 200, 100), new Vector2(150, 100)).SceneObject.AddComponent<Toggle>();
            toggle.Group = group;
            // The listener runs later, and a for loop has a single i for all its rounds. Capturing
            // i would report T3 for every toggle, so each round captures its own name.
            var name = "T" + i;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{name}={on}"));
            toggles.Add(toggle);
        }
        toggles[0].IsOn = true;
        // Turning on the first toggle is setup, so its events are dropped before the tap.
        changes.Clear();
        ui.Host.Step();

        // The middle of T1, which starts at x = 300 and is 150 wide.
        ui.Tap(new Vector2(375, 150));
        // The old toggle must report off before the new one reports on.
        Assert.Equal(["T0=False", "T1=True"], changes);
        Assert.Same(toggles[1], group.FirstActiveToggle());

        // Tapping the one that is on changes nothing: a group without switch-off always keeps one on.
        ui.Tap(new Vector2(375, 150));
        Assert.True(toggles[1].IsOn);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Mark_ShowsOnlyWhileOn()
    {
        using var ui = new UiTestScene();
        var toggle = ui.ImageBox("T", new Vector2(100, 100), new Vector2(100, 100)).SceneObject.AddComponent<Toggle>();
        var mark = ui.ImageBox("Mark", Vector2.Zero, new Vector2(50, 50), toggle.GetComponent<RectTransform>());
        toggle.Graphic = mark;
        toggle.IsOn = true;
        // The mark follows the value at once, without a frame step in between.
        Assert.True(mark.Enabled);
        toggle.IsOn = false;
        Assert.False(mark.Enabled);
    }
}

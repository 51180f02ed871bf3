/*
 * Puts a window toggle into a state and checks which of its four pictures is enabled. The table of
 * states pairs a setter with the expected picture name, and the test builds a toggle per row, with
 * or without the optional selected picture.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Framework;

namespace Game.Tests.UI.Framework;

public sealed class WindowToggleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The setters are stored as delegates because the toggle doesn't exist until the test builds
    /// it. The bool says whether it has a selected picture, and an empty name means that no picture
    /// may be visible.
    /// </summary>
    public static TheoryData<string, Action<WindowToggle>, bool, string> States => new()
    {
        { "disabled", t => t.SetDisabledState(), true, "empty" },
        { "enabled", t => t.SetEnabledState(), true, "normal" },
        { "highlighted", t => t.SetHighlightedState(), true, "highlighted" },
        { "selected", t => t.SetSelectedState(), true, "selected" },
        { "selected without its picture", t => t.SetSelectedState(), false, "" },
        { "enabled without a selected picture", t => t.SetEnabledState(), false, "normal" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EachState_ShowsExactlyItsPicture(string state, Action<WindowToggle> set, bool hasSelected, string visible)
    {
        var toggle = Build(hasSelected);
        // Two other states come first, so the setter under test must also switch off what they
        // left on.
        toggle.SetSelectedState();
        toggle.SetHighlightedState();
        set(toggle);

        Image?[] all = [toggle.empty, toggle.normal, toggle.highlighted, toggle.selected];
        // Single fails on none as well as on two visible pictures, so leftovers are caught too;
        // the pattern skips a missing selected picture.
        Assert.True(visible == "" ? !all.Any(i => i is { Enabled: true }) : all.Single(i => i is { Enabled: true })!.Name == visible, state);
    }

    private WindowToggle Build(bool hasSelected)
    {
        var root = new SceneObject("Toggle", host.Runtime.Scenes.CreateScene("Ui"));
        root.AddComponent<RectTransform>();
        var toggle = root.AddComponent<WindowToggle>();
        toggle.empty = Picture(root, "empty");
        toggle.normal = Picture(root, "normal");
        toggle.highlighted = Picture(root, "highlighted");
        toggle.selected = hasSelected ? Picture(root, "selected") : null;
        return toggle;
    }

    private static Image Picture(SceneObject parent, string name) =>
        RectTransform.Create(name, parent.GetComponent<RectTransform>()!).SceneObject.AddComponent<Image>();
}

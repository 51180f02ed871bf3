/*
 * Switches between overlapping states by enabling one picture and disabling the others; each
 * setter passes its picture to ShowOnly, which compares references.
 */
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.Framework;

/// <summary>A four-state indicator (a stage dot, the armory badge): exactly one of its pictures shows.</summary>
public sealed class WindowToggle : Component
{
    public Image empty = null!;
    public Image normal = null!;
    public Image highlighted = null!;
    /// <summary>
    /// Optional: without it SetSelectedState passes null, which matches none of the other three, so
    /// nothing is shown.
    /// </summary>
    public Image? selected;

    public void SetDisabledState() => ShowOnly(empty);

    public void SetEnabledState() => ShowOnly(normal);

    public void SetHighlightedState() => ShowOnly(highlighted);

    public void SetSelectedState() => ShowOnly(selected);

    public void SetNormalImage(Sprite sprite) => normal.Sprite = sprite;

    private void ShowOnly(Image? visible)
    {
        empty.Enabled = ReferenceEquals(empty, visible);
        normal.Enabled = ReferenceEquals(normal, visible);
        highlighted.Enabled = ReferenceEquals(highlighted, visible);
        if (selected is not null) selected.Enabled = ReferenceEquals(selected, visible);
    }
}

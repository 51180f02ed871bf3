using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>At most one registered toggle is on; turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether the toggle that is on may be turned off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    public bool IsRegistered(Toggle toggle) => toggles.Contains(toggle);

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn) return true;
        return false;
    }

    public Toggle? FirstActiveToggle()
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn) return toggles[i];
        return null;
    }

    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (var i = 0; i < toggles.Count; i++)
            if (!ReferenceEquals(toggles[i], toggle)) toggles[i].TurnOffFromGroup(sendCallback);
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        for (var i = 0; i < toggles.Count; i++) toggles[i].TurnOffFromGroup(sendCallback);
    }
}

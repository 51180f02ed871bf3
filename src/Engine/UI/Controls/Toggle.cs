namespace Boomstage.Engine.UI;

/// <summary>
/// An on/off switch. A click flips it (in a group, a click on the one that is on does nothing
/// unless the group allows all off). <see cref="Graphic"/> (the check mark) shows only while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark that shows the on state.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.UnregisterToggle(this);
            group = value;
            if (group is not null && IsActiveAndEnabled) group.RegisterToggle(this);
            if (group is not null && isOn && IsActiveAndEnabled) group.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        group?.RegisterToggle(this);
        if (isOn) group?.NotifyToggleOn(this);
        ShowMark();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.UnregisterToggle(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is not null && !group.AllowSwitchOff && group.IsRegistered(this) && IsActiveAndEnabled) return;
        isOn = value;
        if (value && group is not null && IsActiveAndEnabled) group.NotifyToggleOn(this, notify);
        ShowMark();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void ShowMark()
    {
        if (Graphic is not null) Graphic.Enabled = isOn;
    }

    internal void TurnOffFromGroup(bool notify)
    {
        if (!isOn) return;
        isOn = false;
        ShowMark();
        if (notify) OnValueChanged.Invoke(false);
    }
}

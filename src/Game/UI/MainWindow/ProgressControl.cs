using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.MainWindow;

/// <summary>One level of the mission bar: upcoming, current or done, drawn from the armory set on levels that end in the armory.</summary>
public sealed partial class ProgressControl : Component
{
    public bool isAmmoLevel;
    public Image normal = null!;
    public Image active = null!;
    public Image completed = null!;
    public Image normalAmmo = null!;
    public Image activeAmmo = null!;
    public Image completedAmmo = null!;

    public bool IsAmmoLevel
    {
        get => isAmmoLevel;
        set => isAmmoLevel = value;
    }

    private bool hasState;

    // A window may set the state before its first showing wakes the control; that state stands.
    protected override void Awake()
    {
        if (!hasState) SetState(State.Normal);
    }

    public void SetState(State state)
    {
        if (state is < State.Normal or > State.Completed) throw new ArgumentOutOfRangeException(nameof(state));
        normal.Enabled = active.Enabled = completed.Enabled = false;
        normalAmmo.Enabled = activeAmmo.Enabled = completedAmmo.Enabled = false;
        var shown = (state, isAmmoLevel) switch
        {
            (State.Completed, true) => completedAmmo,
            (State.Active, true) => activeAmmo,
            (_, true) => normalAmmo,
            (State.Completed, false) => completed,
            (State.Active, false) => active,
            _ => normal,
        };
        shown.Enabled = true;
        hasState = true;
    }
}

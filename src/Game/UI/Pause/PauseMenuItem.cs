namespace Game.UI.Pause;

/// <summary>The pause menu's buttons.</summary>
public enum PauseMenuItem
{
    Resume,
    Restart,
    Settings,
    Quit,
}

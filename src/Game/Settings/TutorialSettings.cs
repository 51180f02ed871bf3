namespace Game.Settings;

/// <summary>Idle seconds before the aiming hint shows.</summary>
public sealed class TutorialSettings
{
    public float firstTimeIdleThreshold { get; set; }

    public float repeatedTimeIdleThreshold { get; set; } = 5;
}

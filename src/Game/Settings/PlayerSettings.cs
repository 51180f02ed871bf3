namespace Game.Settings;

/// <summary>Limits of the player's aiming angle.</summary>
public sealed class PlayerSettings
{
    public bool IsLimitAngle { get; set; }

    public float AngleMax { get; set; }

    public float AngleMin { get; set; }
}

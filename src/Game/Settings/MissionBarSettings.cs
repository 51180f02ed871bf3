namespace Game.Settings;

/// <summary>Pictures of the mission bar (texture paths).</summary>
public sealed class MissionBarSettings
{
    public string[] Images { get; set; } = [];
}

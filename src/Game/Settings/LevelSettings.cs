namespace Game.Settings;

/// <summary>The levels in play order, their environments and the armories between them.</summary>
public sealed class LevelSettings
{
    public string[] Levels { get; set; } = [];

    public EnvironmentSettings[] EnvironmentSettings { get; set; } = [];

    public ArmorySettings[] ArmorySettings { get; set; } = [];
}

namespace Game.Settings;

/// <summary>The level list in play order, the environment ranges and the armory visits.</summary>
public sealed class LevelSettings
{
    /// <summary>Resource path of the authored asset.</summary>
    public const string ResourcePath = "settings/LevelSettings";

    public string[] Levels { get; set; } = [];

    public EnvironmentSettings[] EnvironmentSettings { get; set; } = [];

    public ArmorySettings[] ArmorySettings { get; set; } = [];

    public ArmorySettings? GetShopForLevel(string levelName)
    {
        foreach (var entry in ArmorySettings)
            if (string.Equals(entry.ShopLevel, levelName, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>The first environment whose range holds <paramref name="levelIndex"/>, or none.</summary>
    public EnvironmentSettings? GetEnvironment(int levelIndex)
    {
        foreach (var entry in EnvironmentSettings)
            if (entry.Contains(levelIndex)) return entry;
        return null;
    }
}

using Game.Gameplay.Levels;

namespace Game.Settings;

/// <summary>One environment and the inclusive range of level indexes drawn in it.</summary>
public sealed class EnvironmentSettings
{
    public EnvironmentType Type { get; set; }

    public int IndexFirst { get; set; }

    public int IndexLast { get; set; }

    /// <summary>Texture path of the environment's picture; empty when none is authored.</summary>
    public string Icon { get; set; } = "";

    public bool Contains(int levelIndex) => IndexFirst <= levelIndex && levelIndex <= IndexLast;
}

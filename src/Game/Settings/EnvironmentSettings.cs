namespace Game.Settings;

/// <summary>The environment used by an inclusive range of level indexes.</summary>
public sealed class EnvironmentSettings
{
    public EnvironmentType Type { get; set; }

    public int IndexFirst { get; set; }

    public int IndexLast { get; set; }

    /// <summary>Texture path of the environment's picture.</summary>
    public string Icon { get; set; } = "";
}

namespace Boomstage.Engine.Core;

/// <summary>How a runtime is set up by its host.</summary>
public sealed class EngineOptions
{
    public required IClock Clock { get; init; }

    /// <summary>Folder of authored content (settings assets, levels, fonts, textures).</summary>
    public string ContentRoot { get; init; } = ContentLocator.Find();

    /// <summary>Per-user data folder for saves and logs.</summary>
    public required string DataPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>Whether anything draws this runtime's scenes; a host with no renderer says no, so looks-only work may be left out.</summary>
    public bool Draws { get; init; } = true;
}

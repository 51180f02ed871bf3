namespace Boomstage.Engine.UI;

/// <summary>One atlas of the container's settings file: a name and the PNG files of its sprites.</summary>
public sealed class SpriteAtlasEntry
{
    public string Name { get; set; } = "";

    /// <summary>PNG paths relative to the content folder; each sprite is named after its file.</summary>
    public List<string> Sprites { get; set; } = new();
}

using Boomstage.Engine.Core;
using Newtonsoft.Json;

namespace Boomstage.Engine.UI;

/// <summary>
/// The game's sprite atlases, a settings asset (resource path "SpriteAtlasesContainer"). Atlases
/// listed in the file are read when first asked for; atlases made in code can be added.
/// </summary>
public sealed class SpriteAtlasesContainer
{
    private readonly List<SpriteAtlas> atlases = new();
    private bool filesRead;

    public List<SpriteAtlasEntry> Atlases { get; set; } = new();

    /// <summary>Where the PNG paths of <see cref="Atlases"/> start; the content folder unless told otherwise.</summary>
    [JsonIgnore]
    public string ContentRoot { get; set; } = ContentLocator.Find();

    public void AddAtlas(SpriteAtlas atlas) => atlases.Add(atlas);

    /// <summary>The sprite of that name from the first atlas that has it, else a new blank 100×100 picture with a centred pivot.</summary>
    public Sprite GetSprite(string name)
    {
        ReadFiles();
        for (var i = 0; i < atlases.Count; i++)
        {
            var sprite = atlases[i].GetSprite(name);
            if (sprite is not null) return sprite;
        }
        return Sprite.Blank(name);
    }

    private void ReadFiles()
    {
        if (filesRead) return;
        filesRead = true;
        var fromFiles = new List<SpriteAtlas>();
        foreach (var entry in Atlases)
        {
            var atlas = new SpriteAtlas(entry.Name);
            foreach (var file in entry.Sprites)
            {
                if (file.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(file))
                    throw new InvalidDataException($"Sprite path \"{file}\" of atlas '{entry.Name}' must stay inside the content folder.");
                atlas.Add(Sprite.FromFile(Path.Combine(ContentRoot, file)));
            }
            fromFiles.Add(atlas);
        }
        atlases.InsertRange(0, fromFiles);
    }
}

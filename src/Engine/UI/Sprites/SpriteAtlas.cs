namespace Boomstage.Engine.UI;

/// <summary>A named set of sprites, looked up by sprite name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Count => sprites.Count;

    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);
}

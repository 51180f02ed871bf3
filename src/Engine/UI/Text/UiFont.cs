namespace Boomstage.Engine.UI;

/// <summary>A TTF font shipped under content/fonts, named by its path inside the content folder.</summary>
public sealed class UiFont
{
    public UiFont(string name, string file)
    {
        Name = name;
        File = file;
    }

    /// <summary>The game's display face: bold and rounded, legible at small sizes.</summary>
    public static UiFont Default { get; } = new("Comfortaa Bold", "fonts/Comfortaa-Bold.ttf");

    public string Name { get; }

    /// <summary>Path relative to the content folder.</summary>
    public string File { get; }

    public override string ToString() => Name;
}

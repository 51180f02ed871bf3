namespace Boomstage.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Borders kept at their size, the middle stretched.</summary>
    Sliced,

    /// <summary>Only part drawn, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

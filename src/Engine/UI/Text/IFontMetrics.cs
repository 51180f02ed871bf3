namespace Boomstage.Engine.UI;

/// <summary>How wide characters are and how tall a line is, for laying text out. Sizes are in the caller's units.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/>.</summary>
    float GetAdvance(UiFont font, int codepoint, float size);

    /// <summary>Distance between the tops of two lines at <paramref name="size"/>.</summary>
    float GetLineHeight(UiFont font, float size);
}

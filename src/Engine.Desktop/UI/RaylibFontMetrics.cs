using Boomstage.Engine.UI;

namespace Boomstage.Engine.Desktop.UI;

/// <summary>Glyph advances of the real font (read from a large rasterised copy), so layout matches what is drawn.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly RaylibFontCache fonts;
    private readonly ApproximateFontMetrics fallback = new();

    public RaylibFontMetrics(RaylibFontCache fonts)
    {
        this.fonts = fonts;
    }

    public float GetAdvance(UiFont font, int codepoint, float size)
    {
        var table = fonts.AdvancesOf(font);
        if (codepoint >= 0 && codepoint < table.Length && table[codepoint] >= 0) return table[codepoint] * size;
        var question = table['?'];
        return question >= 0 ? question * size : fallback.GetAdvance(font, codepoint, size);
    }

    // The same line height as headless, so layouts (and auto-size) agree line for line.
    public float GetLineHeight(UiFont font, float size) => size * ApproximateFontMetrics.LineHeightFactor;
}

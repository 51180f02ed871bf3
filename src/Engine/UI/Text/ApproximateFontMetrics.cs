namespace Boomstage.Engine.UI;

/// <summary>
/// Character widths by kind of character, close to a bold rounded face: the same everywhere, so
/// headless layout (and auto-size) gives the same answer on every machine.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public const float LineHeightFactor = 1.15f;

    public float GetAdvance(UiFont font, int codepoint, float size) => size * WidthOf(codepoint);

    public float GetLineHeight(UiFont font, float size) => size * LineHeightFactor;

    private static float WidthOf(int c) => c switch
    {
        ' ' => 0.3f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.3f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.42f,
        'm' or 'w' => 0.9f,
        'M' or 'W' => 0.95f,
        >= 'A' and <= 'Z' => 0.72f,
        >= '0' and <= '9' => 0.62f,
        _ => 0.6f,
    };
}

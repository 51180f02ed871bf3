namespace Boomstage.Engine.UI;

/// <summary>Breaks text into lines that fit a width, at spaces and at line breaks.</summary>
public static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/> for <paramref name="text"/> at <paramref name="size"/>. With
    /// wrapping, a line breaks before a word that would pass <paramref name="maxWidth"/>; a word wider
    /// than that stays whole on its own line. Returns the widest line.
    /// </summary>
    public static float Layout(string text, UiFont font, float size, IFontMetrics metrics, bool wrap, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var widest = 0f;
        var lineStart = 0;
        var lineWidth = 0f;      // up to the end of the last word placed
        var pen = 0f;            // including spaces after it
        var i = 0;
        while (i <= text.Length)
        {
            if (i == text.Length || text[i] == '\n')
            {
                var length = TrimmedLength(text, lineStart, i);
                lines.Add(new TextLine(lineStart, length, lineWidth));
                widest = MathF.Max(widest, lineWidth);
                i++;
                lineStart = i;
                lineWidth = 0;
                pen = 0;
                continue;
            }

            if (text[i] == ' ')
            {
                pen += metrics.GetAdvance(font, ' ', size);
                i++;
                continue;
            }

            var wordEnd = i;
            var wordWidth = 0f;
            while (wordEnd < text.Length && text[wordEnd] != ' ' && text[wordEnd] != '\n')
            {
                wordWidth += metrics.GetAdvance(font, text[wordEnd], size);
                wordEnd++;
            }

            if (wrap && pen + wordWidth > maxWidth + 0.01f && lineWidth > 0)
            {
                var length = TrimmedLength(text, lineStart, i);
                lines.Add(new TextLine(lineStart, length, lineWidth));
                widest = MathF.Max(widest, lineWidth);
                lineStart = i;
                pen = 0;
            }

            pen += wordWidth;
            lineWidth = pen;
            i = wordEnd;
        }
        return widest;
    }

    private static int TrimmedLength(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end - start;
    }
}

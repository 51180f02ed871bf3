/*
 * Checks text measuring and layout with approximate glyph widths, so the expected numbers need no
 * font file. The first two tests call TextLayout.Layout directly and read back the returned width
 * and the TextLine ranges it adds to a list. The other two build real labels in a UiTestScene and
 * look at the resolved font size and the glyphs in the draw list.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class LabelTests
{
    private static readonly ApproximateFontMetrics Metrics = new();

    /// <summary>
    /// Width depends on the letters, not on their count: at size 100 the three narrow ones of "ill"
    /// take 90, less than the 102 of "Hi". Empty text measures 0 but still yields one line.
    /// </summary>
    [Theory]
    [InlineData("Hi", 100, 102)]
    [InlineData("ill", 100, 90)]
    [InlineData("MW 10", 100, 344)]
    [InlineData("", 40, 0)]
    public void ApproximateMetrics_MeasureBoldRoundedWidths(string text, float size, float expected)
    {
        var lines = new List<TextLine>();
        var width = TextLayout.Layout(text, UiFont.Default, size, Metrics, wrap: false, float.MaxValue, lines);

        Assert.Equal(expected, width, 2);
        Assert.Single(lines);
    }

    /// <summary>
    /// The space or newline at a break belongs to neither line, which is why the expected strings
    /// are trimmed. A newline breaks even where 1000 leaves ample room, and a word wider than the
    /// limit stays whole on a line of its own.
    /// </summary>
    [Theory]
    [InlineData("one two three", 300, new[] { "one two", "three" })]
    [InlineData("one two three", 1000, new[] { "one two three" })]
    [InlineData("first\nsecond", 1000, new[] { "first", "second" })]
    [InlineData("unbreakableword x", 100, new[] { "unbreakableword", "x" })]
    public void Wrap_BreaksAtSpacesBeforeTheWidthIsPassed(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, UiFont.Default, 50, Metrics, wrap: true, width, lines);

        // A TextLine holds only a start and a length, so each line is cut back out of the source
        // text to compare it.
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
    }

    [Theory]
    [InlineData("OK", "max")]
    [InlineData("A much longer caption that wraps", "shrunk")]
    [InlineData("Far too long a text for this tiny box at any size at all, it goes on and on and on and on and on and on and on, and then some more words follow", "min")]
    public void AutoSize_UsesTheLargestWholeSizeThatFits(string text, string expected)
    {
        // Three copies make the text too long even for size 20, which the "min" case confirms
        // below.
        if (expected == "min") text = string.Join(' ', Enumerable.Repeat(text, 3));
        using var ui = new UiTestScene();
        var box = new Vector2(300, 120);
        var label = ui.Box("Label", Vector2.Zero, box).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 100;
        label.MinFontSize = 20;
        label.AutoSize = true;

        var size = label.ResolvedFontSize;
        // The probe has the same text and box, but its font size is set by hand, so it measures
        // independently what would fit at a given size.
        var probe = ui.Box("Probe", Vector2.Zero, box).SceneObject.AddComponent<Label>();
        probe.Text = text;
        bool FitsAt(float s)
        {
            probe.FontSize = s;
            return probe.TextWidth <= box.X + 0.01f && probe.TextHeight <= box.Y + 0.01f;
        }

        switch (expected)
        {
            case "max":
                Assert.Equal(100, size);
                break;
            case "shrunk":
                // The bounds 21 and 99 leave out both limits, so the size must come from the
                // search. Fitting at this size and failing one size up shows it is the largest
                // whole size.
                Assert.InRange(size, 21, 99);
                Assert.True(FitsAt(size));
                Assert.False(FitsAt(size + 1));
                break;
            case "min":
                Assert.Equal(20, size);
                Assert.False(FitsAt(20));
                break;
        }
    }

    [Fact]
    public void Glyphs_SitInsideTheRectangleByAlignment()
    {
        using var ui = new UiTestScene();
        var label = ui.Box("Label", new Vector2(100, 100), new Vector2(400, 200)).SceneObject.AddComponent<Label>();
        label.Text = "AB";
        label.FontSize = 50;
        label.Alignment = TextAnchor.UpperRight;

        var list = ui.Ui.BuildDrawList();

        var glyphs = list.Glyphs.ToArray();
        // Glyphs come out in reading order, so glyphs[0] below is the "A".
        Assert.Equal(['A', 'B'], glyphs.Select(g => (char)g.Codepoint));
        // Right-aligned: the pen ends at the right edge (500); the first line's cell top is near the top (300).
        Assert.Equal(500 - 2 * 0.72f * 50, glyphs[0].TopLeft.X, 0);
        // Each letter advances 0.72 × 50 = 36, which puts the "A" at 500 − 72 = 428 above. The
        // cell top only gets a range, from the rectangle's top edge at 100 + 200 = 300 down to
        // 290.
        Assert.InRange(glyphs[0].TopLeft.Y, 290, 300);
    }
}

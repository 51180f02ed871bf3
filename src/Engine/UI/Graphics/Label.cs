using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.UI;

/// <summary>
/// A text label in the shipped display font: size, alignment inside the rectangle, colour, an
/// optional shadow and outline, word wrap, and auto-size (the largest size between the minimum
/// and the maximum at which the text fits the rectangle). Lines are laid out again only when
/// something they depend on changes.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextLine> lines = new();
    private string laidText = "";
    private Vector2 laidSize = new(float.NaN);
    private float laidFontSize = float.NaN;
    private int laidSettings = -1;
    private IFontMetrics? laidMetrics;
    private float resolvedSize;
    private float widest;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    public UiFont Font { get; set; } = UiFont.Default;

    /// <summary>Size in canvas units (the maximum when auto-sizing).</summary>
    public float FontSize { get; set; } = 48;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rectangle.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 12;

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Shadow offset in canvas units (x right, y up); zero draws no shadow.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; zero draws no outline.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The size the text is drawn at, after auto-size.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return resolvedSize;
        }
    }

    /// <summary>The lines as laid out in the current rectangle.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return lines;
        }
    }

    /// <summary>Width of the widest line as laid out now.</summary>
    public float TextWidth
    {
        get
        {
            EnsureLayout();
            return widest;
        }
    }

    public float TextHeight
    {
        get
        {
            EnsureLayout();
            return lines.Count * LineHeightAt(resolvedSize);
        }
    }

    /// <summary>Width of the text on one line at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var m = Metrics;
            var w = 0f;
            var line = 0f;
            foreach (var c in Text)
            {
                if (c == '\n')
                {
                    w = MathF.Max(w, line);
                    line = 0;
                    continue;
                }
                line += m.GetAdvance(Font, c, FontSize);
            }
            return MathF.Max(w, line);
        }
    }

    private IFontMetrics Metrics => SceneObject.Runtime?.TryGetSystem<UiSystem>()?.FontMetrics ?? Fallback;

    private static readonly ApproximateFontMetrics Fallback = new();

    private float LineHeightAt(float size) => Metrics.GetLineHeight(Font, size) * LineSpacing;

    internal override void Populate(UiDrawList list)
    {
        var color = DrawnColor;
        if (color.A <= 0.001f || Text.Length == 0) return;
        var rt = RectTransform;
        if (rt.HasClip && !rt.ClipRect.Overlaps(rt.ScreenBounds)) return;
        EnsureLayout();

        var r = rt.Rect;
        var corners = rt.ScreenCorners;
        var ux = r.Width > 0 ? (corners[3] - corners[0]) / r.Width : Vector2.UnitX;
        var uy = r.Height > 0 ? (corners[1] - corners[0]) / r.Height : Vector2.UnitY;
        var scale = ux.Length();
        var metrics = Metrics;
        var size = resolvedSize;
        var lineHeight = LineHeightAt(size);
        var fraction = Alignment.ToFraction();
        var blockHeight = lines.Count * lineHeight;
        var top = r.Y + blockHeight + (r.Height - blockHeight) * fraction.Y;
        var cellInset = (lineHeight - size) * 0.5f;

        var style = new UiDrawCommand
        {
            Texture = null, Color = color, HasClip = rt.HasClip, Clip = rt.ClipRect, Font = Font,
            FontSize = size * scale, LineHeight = lineHeight * scale,
            ShadowColor = ShadowColor * new Color(1, 1, 1, rt.InheritedAlpha * Tint.A), ShadowOffset = ShadowOffset * scale,
            OutlineColor = OutlineColor * new Color(1, 1, 1, rt.InheritedAlpha * Tint.A), OutlineWidth = OutlineWidth * scale,
        };
        list.BeginGlyphs(style);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var pen = r.X + (r.Width - line.Width) * fraction.X;
            var cellTop = top - l * lineHeight - cellInset;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = Text[i];
                if (c != ' ')
                {
                    var p = corners[0] + ux * (pen - r.X) + uy * (cellTop - r.Y);
                    list.AddGlyph(c, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)));
                }
                pen += metrics.GetAdvance(Font, c, size);
            }
        }
        list.EndGlyphs();
    }

    private void EnsureLayout()
    {
        var size = RectTransform.Rect.Size;
        var metrics = Metrics;
        var settings = HashCode.Combine(Font, Wrap, AutoSize, MinFontSize, LineSpacing);
        if (ReferenceEquals(laidText, Text) && laidSize == size && laidFontSize == FontSize && laidSettings == settings
            && ReferenceEquals(laidMetrics, metrics)) return;
        laidText = Text;
        laidSize = size;
        laidFontSize = FontSize;
        laidSettings = settings;
        laidMetrics = metrics;

        resolvedSize = FontSize;
        widest = TextLayout.Layout(Text, Font, resolvedSize, metrics, Wrap, size.X, lines);
        if (!AutoSize || Fits(size)) return;

        // The largest whole size from the minimum up that fits, found by halving; the minimum is used even if it does not.
        var low = (int)MathF.Ceiling(MathF.Min(MinFontSize, FontSize));
        var high = (int)MathF.Ceiling(FontSize) - 1;
        var best = low;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            resolvedSize = middle;
            widest = TextLayout.Layout(Text, Font, resolvedSize, metrics, Wrap, size.X, lines);
            if (Fits(size))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        resolvedSize = best;
        widest = TextLayout.Layout(Text, Font, resolvedSize, metrics, Wrap, size.X, lines);
    }

    private bool Fits(Vector2 size) => widest <= size.X + 0.01f && lines.Count * LineHeightAt(resolvedSize) <= size.Y + 0.01f;
}

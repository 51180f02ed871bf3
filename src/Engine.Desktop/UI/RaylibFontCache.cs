using Boomstage.Engine.UI;
using Raylib_cs;

namespace Boomstage.Engine.Desktop.UI;

/// <summary>
/// Shipped TTF fonts rasterised by raylib, once per whole pixel size asked for, so every label
/// is drawn from glyphs made at exactly its size (sharp, no scaling of the atlas).
/// </summary>
internal sealed unsafe class RaylibFontCache : IDisposable
{
    /// <summary>Size of the copy whose advances feed layout: large, so rounding of advances is negligible.</summary>
    public const int MetricsSize = 128;

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly string contentRoot;
    private readonly Dictionary<(UiFont Font, int Size), Font> fonts = new();
    private readonly Dictionary<UiFont, float[]> advances = new();

    public RaylibFontCache(string contentRoot)
    {
        this.contentRoot = contentRoot;
    }

    /// <summary>
    /// The font rasterised at <paramref name="size"/> pixels, or at a neighbouring size above 48 px,
    /// so a label that grows in a tween loads a handful of fonts rather than one per pixel.
    /// </summary>
    public Font Get(UiFont font, int size)
    {
        size = Snap(Math.Clamp(size, 4, 256));
        if (fonts.TryGetValue((font, size), out var loaded)) return loaded;
        var path = Path.Combine(contentRoot, font.File);
        loaded = File.Exists(path) ? Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        fonts[(font, size)] = loaded;
        return loaded;
    }

    /// <summary>Advance of each code point below 0x2200 as a fraction of the font size.</summary>
    public float[] AdvancesOf(UiFont font)
    {
        if (advances.TryGetValue(font, out var table)) return table;
        var f = Get(font, MetricsSize);
        table = new float[0x2200];
        for (var c = 0; c < table.Length; c++) table[c] = -1;
        for (var i = 0; i < f.GlyphCount; i++)
        {
            var glyph = f.Glyphs[i];
            if (glyph.Value < 0 || glyph.Value >= table.Length) continue;
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : f.Recs[i].Width;
            table[glyph.Value] = advance / f.BaseSize;
        }
        advances[font] = table;
        return table;
    }

    public static int Snap(int size) => size <= 48 ? size : size <= 96 ? size / 2 * 2 : size / 4 * 4;

    public void Dispose()
    {
        foreach (var f in fonts.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        fonts.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2192, 0x2191, 0x2193, 0x20AC]);
        return list.ToArray();
    }
}

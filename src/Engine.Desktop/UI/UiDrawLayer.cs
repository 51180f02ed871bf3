using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Desktop.Rendering;
using Boomstage.Engine.UI;
using Raylib_cs;
using UiColor = Boomstage.Engine.Mathematics.Color;

namespace Boomstage.Engine.Desktop.UI;

/// <summary>
/// Draws the runtime's canvases over the 3D picture: textured triangles for images (tints,
/// fills and slices already cut by the engine), glyphs from fonts rasterised at each label's
/// pixel size, and masks as scissor rectangles.
/// </summary>
public sealed class UiDrawLayer : IDrawLayer, IDisposable
{
    /// <summary>After the 3D scene (which draws at order 0).</summary>
    public const int DrawOrder = 1000;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly UiSystem ui;
    private readonly RaylibFontCache fonts;
    private readonly RaylibTextureCache textures = new();

    private UiDrawLayer(UiSystem ui, string contentRoot)
    {
        this.ui = ui;
        fonts = new RaylibFontCache(contentRoot);
        ui.FontMetrics = new RaylibFontMetrics(fonts);
    }

    public int Order => DrawOrder;

    /// <summary>
    /// Gives the runtime's UI the real font metrics, and joins the renderer's layers once the first
    /// canvas appears (until then the renderer's own picture stays as it is).
    /// </summary>
    public static UiDrawLayer Attach(EngineRuntime runtime, DesktopRenderer renderer)
    {
        var ui = UiSystem.Of(runtime);
        var layer = new UiDrawLayer(ui, runtime.ContentRoot);
        if (ui.AnyCanvasEnabled) renderer.AddLayer(layer);
        else ui.FirstCanvasEnabled += () => renderer.AddLayer(layer);
        return layer;
    }

    public void Draw()
    {
        var list = ui.BuildDrawList();
        if (list.CommandCount == 0) return;
        var height = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var clipped = false;
        var clip = default(Rect);
        var vertices = list.Vertices;
        var glyphs = list.Glyphs;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.HasClip != clipped || (c.HasClip && c.Clip != clip))
            {
                if (clipped) Raylib.EndScissorMode();
                clipped = c.HasClip;
                clip = c.Clip;
                if (clipped)
                {
                    var x0 = (int)MathF.Floor(clip.X);
                    var y0 = (int)MathF.Floor(height - clip.YMax);
                    Raylib.BeginScissorMode(x0, y0, (int)MathF.Ceiling(clip.XMax) - x0, (int)MathF.Ceiling(height - clip.Y) - y0);
                }
            }

            if (c.Kind == UiDrawKind.Triangles) DrawTriangles(c, vertices.Slice(c.First, c.Count), height);
            else DrawGlyphs(c, glyphs.Slice(c.First, c.Count), height);
        }
        if (clipped) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
    }

    private void DrawTriangles(in UiDrawCommand c, ReadOnlySpan<UiVertex> vertices, int height)
    {
        var (r, g, b, a) = c.Color.ToBytes();
        var id = textures.IdOf(c.Texture);
        // Raylib batches textured quads reliably (a change of mode drops the texture), so each
        // triangle goes out as a quad with its last corner doubled.
        const int trianglesPerChunk = 64;
        for (var start = 0; start + 2 < vertices.Length; start += trianglesPerChunk * 3)
        {
            var end = Math.Min(vertices.Length - 2, start + trianglesPerChunk * 3);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            for (var i = start; i < end; i += 3)
            {
                Corner(vertices[i], height);
                Corner(vertices[i + 1], height);
                Corner(vertices[i + 2], height);
                Corner(vertices[i + 2], height);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(in UiVertex v, int height)
    {
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    private void DrawGlyphs(in UiDrawCommand c, ReadOnlySpan<UiGlyph> glyphs, int height)
    {
        var size = (int)MathF.Round(c.FontSize);
        if (size < 2) return;
        var font = fonts.Get(c.Font ?? UiFont.Default, size);
        // Whole pixels keep glyphs crisp; a font snapped to a neighbouring size is scaled a few per cent at most.
        float drawSize = size;
        if (c.ShadowOffset != Vector2.Zero && c.ShadowColor.A > 0)
            DrawRun(font, drawSize, glyphs, height, new Vector2(MathF.Round(c.ShadowOffset.X), MathF.Round(c.ShadowOffset.Y)), c.ShadowColor);
        if (c.OutlineWidth > 0 && c.OutlineColor.A > 0)
        {
            var w = MathF.Max(1, c.OutlineWidth);
            foreach (var d in OutlineDirections) DrawRun(font, drawSize, glyphs, height, d * w, c.OutlineColor);
        }
        DrawRun(font, drawSize, glyphs, height, Vector2.Zero, c.Color);
    }

    private static void DrawRun(Font font, float size, ReadOnlySpan<UiGlyph> glyphs, int height, Vector2 offset, UiColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        var tint = new Color(r, g, b, a);
        foreach (var glyph in glyphs)
        {
            var p = new Vector2(glyph.TopLeft.X + offset.X, height - glyph.TopLeft.Y - offset.Y);
            Raylib.DrawTextCodepoint(font, glyph.Codepoint, p, size, tint);
        }
    }
}

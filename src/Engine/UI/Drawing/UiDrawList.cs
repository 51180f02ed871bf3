/*
 * Collects vertices and glyphs in two shared arrays, plus commands that each point at a run in one
 * of them. A batch is a Begin call, its adds, then the matching End. Begin fills the slot just
 * past CommandCount and End counts it in, so a second Begin before End would overwrite the open
 * batch. Clear starts the next frame.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.UI;

/// <summary>
/// The UI picture of one frame as flat arrays a host paints in order. The arrays grow to the
/// largest frame seen and are reused, so building a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private UiVertex[] vertices = new UiVertex[1024];
    private UiGlyph[] glyphs = new UiGlyph[512];
    private UiDrawCommand[] commands = new UiDrawCommand[128];

    public int VertexCount { get; private set; }

    public int GlyphCount { get; private set; }

    public int CommandCount { get; private set; }

    /// <summary>
    /// The span looks at the current array, so one taken before an add that grows the array keeps
    /// showing the old one.
    /// </summary>
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<UiGlyph> Glyphs => glyphs.AsSpan(0, GlyphCount);

    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, CommandCount);

    public void Clear()
    {
        // Resetting the counts is enough, since later adds overwrite the old entries.
        VertexCount = 0;
        GlyphCount = 0;
        CommandCount = 0;
    }

    /// <summary>Starts a triangle batch; add vertices, then <see cref="EndTriangles"/>.</summary>
    public void BeginTriangles(SpriteTexture? texture, Color color, bool hasClip, Rect clip)
    {
        Grow(ref commands, CommandCount + 1);
        commands[CommandCount] = new UiDrawCommand
        {
            Kind = UiDrawKind.Triangles, Texture = texture, Color = color, First = VertexCount, HasClip = hasClip, Clip = clip,
        };
    }

    public void AddVertex(Vector2 position, Vector2 uv)
    {
        Grow(ref vertices, VertexCount + 1);
        vertices[VertexCount++] = new UiVertex(position, uv);
    }

    public void EndTriangles()
    {
        ref var c = ref commands[CommandCount];
        c.Count = VertexCount - c.First;
        // An empty batch is not counted, so the next Begin reuses its slot.
        if (c.Count > 0) CommandCount++;
    }

    public void BeginGlyphs(in UiDrawCommand style)
    {
        Grow(ref commands, CommandCount + 1);
        commands[CommandCount] = style;
        // Set after the copy, so whatever Kind and First the caller's style holds is replaced.
        commands[CommandCount].Kind = UiDrawKind.Glyphs;
        commands[CommandCount].First = GlyphCount;
    }

    public void AddGlyph(int codepoint, Vector2 topLeft)
    {
        Grow(ref glyphs, GlyphCount + 1);
        glyphs[GlyphCount++] = new UiGlyph(codepoint, topLeft);
    }

    public void EndGlyphs()
    {
        ref var c = ref commands[CommandCount];
        c.Count = GlyphCount - c.First;
        if (c.Count > 0) CommandCount++;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length) return;
        // Doubling keeps repeated adds cheap: the 1025th vertex takes the array from 1024 to 2048.
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}

using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.UI;

/// <summary>
/// One batch of the UI picture. Triangles: <see cref="First"/> and <see cref="Count"/> index the
/// vertex list, three per triangle, drawn with <see cref="Texture"/> (white when null). Glyphs:
/// they index the glyph list, drawn with <see cref="Font"/> at <see cref="FontSize"/> screen pixels,
/// with an optional shadow and outline underneath.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public SpriteTexture? Texture;
    public Color Color;
    public int First;
    public int Count;
    public bool HasClip;
    public Rect Clip;
    public UiFont? Font;
    public float FontSize;
    public float LineHeight;
    public Color ShadowColor;
    public Vector2 ShadowOffset;
    public Color OutlineColor;
    public float OutlineWidth;
}

namespace Boomstage.Engine.UI;

public enum UiDrawKind
{
    /// <summary>Textured triangles from the vertex list.</summary>
    Triangles,

    /// <summary>Characters from the glyph list.</summary>
    Glyphs,
}

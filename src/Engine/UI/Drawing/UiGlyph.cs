using System.Numerics;

namespace Boomstage.Engine.UI;

/// <summary>One character to draw: its code point and the top-left corner of its cell on screen (y up).</summary>
public readonly record struct UiGlyph(int Codepoint, Vector2 TopLeft);

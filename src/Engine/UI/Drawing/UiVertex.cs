using System.Numerics;

namespace Boomstage.Engine.UI;

/// <summary>A corner of a UI triangle: screen position (origin bottom-left, y up) and texture coordinate (v down from the top row).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

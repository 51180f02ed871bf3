namespace Boomstage.Engine.UI;

/// <summary>One laid-out line: a range of the text and its width (trailing spaces left out).</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

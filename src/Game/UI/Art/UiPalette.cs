/*
 * Holds the colours shared by the code-built windows and the debug console, as read-only values
 * created once, so a change here reaches each piece that reads the name.
 */
using Boomstage.Engine.Mathematics;

namespace Game.UI.Art;

/// <summary>The windows' colours: night-blue panels, warm orange for action, green for done and money.</summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#1E2444");
    public static readonly Color Panel = Color.FromHex("#2C3566");
    public static readonly Color PanelLight = Color.FromHex("#3D4A8A");
    public static readonly Color Orange = Color.FromHex("#FF8A2A");
    public static readonly Color Ember = Color.FromHex("#7A3210");
    public static readonly Color Green = Color.FromHex("#43C46B");
    public static readonly Color DeepGreen = Color.FromHex("#1F6B3A");
    public static readonly Color Sky = Color.FromHex("#4FB3FF");
    public static readonly Color Pink = Color.FromHex("#FF5C8A");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Grey = Color.FromHex("#8A90AE");
    /// <summary>
    /// Alpha 0.45 lets the picture behind show through; the coin pill uses this as its back.
    /// </summary>
    public static readonly Color Shade = new(0.05f, 0.06f, 0.14f, 0.45f);
    /// <summary>
    /// Given to UiKit.Veil, the alpha of 0.78 would spread into a gradient from 0.90 down to 0.56.
    /// </summary>
    public static readonly Color Veil = new(0.07f, 0.08f, 0.18f, 0.78f);
}

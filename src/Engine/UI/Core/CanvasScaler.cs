using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// Scales a canvas so a layout made for the phone's reference resolution fits any screen:
/// matching width (0), height (1) or a blend in between, on a logarithmic scale so a blend of
/// a wide and a tall screen treats both the same.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1125, 2436);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor when <see cref="ScaleMode"/> is constant pixel size.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    // The canvas asks twice a frame; the logarithms are worked out again only for a new screen or setting.
    private (Vector2 Screen, Vector2 Reference, float Match) lastInput = (new Vector2(float.NaN), default, 0);
    private float lastScale;

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor;
        var input = (screen, ReferenceResolution, MatchWidthOrHeight);
        if (input != lastInput)
        {
            lastScale = ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight);
            lastInput = input;
        }
        return lastScale;
    }

    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        var t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * t);
    }
}

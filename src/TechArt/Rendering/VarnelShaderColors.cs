using Boomstage.Engine.Mathematics;

namespace TechArt.Rendering;

/// <summary>The front and back colours of a two-colour material.</summary>
public readonly record struct VarnelShaderColors(Color Front, Color Back)
{
    /// <summary>Blends front with front and back with back, the factor held to [0, 1].</summary>
    public static VarnelShaderColors Lerp(VarnelShaderColors a, VarnelShaderColors b, float value) =>
        LerpUnclamped(a, b, Math.Clamp(value, 0f, 1f));

    public static VarnelShaderColors LerpUnclamped(VarnelShaderColors a, VarnelShaderColors b, float value) =>
        new(Mix(a.Front, b.Front, value), Mix(a.Back, b.Back, value));

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

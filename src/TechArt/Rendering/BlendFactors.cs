namespace TechArt.Rendering;

/// <summary>The engine's numbers for blend factors, as materials carry them in "_BlendSrc" and "_BlendDst".</summary>
public static class BlendFactors
{
    public const int Zero = 0;
    public const int One = 1;
    public const int SrcAlpha = 5;
    public const int OneMinusSrcAlpha = 10;
}

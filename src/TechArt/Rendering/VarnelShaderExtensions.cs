/*
 * Moves a material's two colours in and out as one VarnelShaderColors value, so a caller can read
 * a pair, blend it with Lerp and write it back.
 */
using Boomstage.Engine.Rendering;

namespace TechArt.Rendering;

/// <summary>Reads and writes a two-colour material's "_Color" (front) and "_ColorBack" (back).</summary>
public static class VarnelShaderExtensions
{
    /// <summary>
    /// The property ids are looked up when the class is initialised and reused by both methods
    /// below.
    /// </summary>
    public static readonly int ColorMain = Shader.PropertyToID("_Color");
    public static readonly int ColorBack = Shader.PropertyToID("_ColorBack");

    public static VarnelShaderColors GetColors(this Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return new VarnelShaderColors(material.GetColor(ColorMain), material.GetColor(ColorBack));
    }

    public static void SetColors(this Material material, VarnelShaderColors colors)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.SetColor(ColorMain, colors.Front);
        material.SetColor(ColorBack, colors.Back);
    }
}

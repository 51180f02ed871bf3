using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;

namespace TechArt.Rendering;

/// <summary>
/// Colour-grading tables as the lighting shaders read them ("_ColorGrade_LUT"): a strip of <c>n</c> squares of
/// n × n texels, blue choosing the square, red across it and green up it.
/// </summary>
public static class ColorGradeLut
{
    public static Texture2D Create(int colors, Func<Vector3, Vector3> grade, string name = "Colour Grade")
    {
        ArgumentNullException.ThrowIfNull(grade);
        if (colors is < 2 or > 64) throw new ArgumentOutOfRangeException(nameof(colors), colors, "A grading table has 2 to 64 colours per channel.");
        var t = new Texture2D(colors * colors, colors) { Name = name, WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Bilinear };
        var step = 1f / (colors - 1);
        for (var b = 0; b < colors; b++)
        for (var g = 0; g < colors; g++)
        for (var r = 0; r < colors; r++)
        {
            var c = grade(new Vector3(r * step, g * step, b * step));
            t.SetPixel(b * colors + r, g, new Color(Math.Clamp(c.X, 0, 1), Math.Clamp(c.Y, 0, 1), Math.Clamp(c.Z, 0, 1)));
        }
        t.Apply();
        return t;
    }

    /// <summary>The table that changes nothing.</summary>
    public static Texture2D Identity(int colors = 32) => Create(colors, static c => c, "Identity Grade");

    /// <summary>A simple grade: saturation around the grey of each colour, then a tint multiplied in.</summary>
    public static Func<Vector3, Vector3> Grade(float saturation, Vector3 tint) => c =>
    {
        var grey = Vector3.Dot(c, new Vector3(0.299f, 0.587f, 0.114f));
        return (new Vector3(grey) + (c - new Vector3(grey)) * saturation) * tint;
    };
}

/*
 * Copies the component's properties into a render world's global shader values, once on Start and
 * again whenever Apply is called. Setting a property sends nothing by itself, so a change shows
 * only after another Apply. The narrower public methods push one part at once to the runtime's
 * world. The names are global, so when two of these components apply to one world, the later one
 * wins.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace TechArt.Rendering;

/// <summary>
/// Publishes a scene's lighting, fog and colour grade as global shader values: the highlight direction (this
/// object's backward direction), fog colours and distances, the sky material and a colour-grading LUT.
/// </summary>
public sealed class LightSettings : Component
{
    public const string UseCustomSpecDirName = "_UseCustomSpecDir";
    public const string SpecDirName = "_SpecDir";
    public const string ColorGradeLutName = "_ColorGrade_LUT";
    public const string LutIntensityName = "_LutIntensity";
    public const string LutColorsName = "_LutColors";
    public const string LutKeyword = "LUT";

    public bool UseCustomSpecDir { get; set; }

    public bool ScreenSpaceFog { get; set; }

    public Color FogTopColor { get; set; } = Color.Clear;

    public Color FogBottomColor { get; set; } = Color.Clear;

    public float FogStart { get; set; }

    public float FogLength { get; set; } = 1f;

    public Material? Skybox { get; set; }

    public Texture? Lut { get; set; }

    public float LutIntensity { get; set; } = 1f;

    /// <summary>Colours per channel of the LUT strip (its height).</summary>
    public int LutColors { get; set; } = 32;

    private RenderWorld World => RenderWorld.Of(Runtime);

    /// <summary>Sends every value, in a fixed order, to the runtime's render world.</summary>
    public void Apply() => Apply(World);

    /// <summary>
    /// Writes only to the world passed in, which need not be the runtime's own; hence the private
    /// helpers take the globals as an argument instead of reading World.
    /// </summary>
    public void Apply(RenderWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var g = world.Globals;
        g.SetGlobalInt(UseCustomSpecDirName, UseCustomSpecDir ? 1 : 0);
        UpdateSpecDir(g);
        g.SetGlobalColor(ShaderGlobals.FogTopColor, FogTopColor);
        g.SetGlobalColor(ShaderGlobals.FogBottomColor, FogBottomColor);
        // Nothing checks this against the texture: a strip from ColorGradeLut.Create(16, ...) is
        // 256 x 16 and needs LutColors = 16, not the default 32.
        g.SetGlobalInt(LutColorsName, LutColors);
        g.SetGlobalFloat(LutIntensityName, LutIntensity);
        g.SetGlobalTexture(ColorGradeLutName, Lut);
        world.Skybox = Skybox;
        // The keyword follows the texture, so applying with a null Lut turns it off even when
        // LutIntensity is above zero.
        SetKeywordEnabled(g, LutKeyword, Lut is not null);
        SetFogSettings(g, ScreenSpaceFog, FogStart, FogLength);
    }

    public void UpdateSpecDir() => UpdateSpecDir(World.Globals);

    /// <summary>
    /// Sends the arguments without storing them in ScreenSpaceFog, FogStart or FogLength, so the
    /// next Apply overwrites them with the properties.
    /// </summary>
    public void SetFogSettings(bool enabled, float start, float length) => SetFogSettings(World.Globals, enabled, start, length);

    public void SetFogValues(float start, float length) => SetFogValues(World.Globals, start, length);

    public void SetKeywordEnabled(string key, bool value) => SetKeywordEnabled(World.Globals, key, value);

    protected override void Start() => Apply();

    /// <summary>
    /// Reads the transform at the time of the call, so call UpdateSpecDir again after turning the
    /// object. The w of 0 marks a direction, and it is sent even when UseCustomSpecDir is false.
    /// </summary>
    private void UpdateSpecDir(ShaderGlobals g) => g.SetGlobalVector(SpecDirName, new Vector4(-Transform.Forward, 0));

    private static void SetFogSettings(ShaderGlobals g, bool enabled, float start, float length)
    {
        SetKeywordEnabled(g, ShaderGlobals.ScreenSpaceFogKeyword, enabled);
        SetFogValues(g, start, length);
    }

    private static void SetFogValues(ShaderGlobals g, float start, float length)
    {
        g.SetGlobalFloat(ShaderGlobals.FogStart, start);
        g.SetGlobalFloat(ShaderGlobals.FogLength, length);
    }

    private static void SetKeywordEnabled(ShaderGlobals g, string key, bool value) => g.SetKeyword(key, value);
}

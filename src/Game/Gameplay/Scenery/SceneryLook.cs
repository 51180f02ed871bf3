/*
 * Gives one environment its look by filling the LightSettings and VignetteLook that SceneryBuilder
 * puts on the backdrop's root. Configure takes the colour grade from the kit and picks the rest by
 * switch, where an environment without its own arm gets the default one. The fog colours are mixed
 * from the sky's two colours, so changing a sky changes its fog too.
 */
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Game.Gameplay.Levels;
using TechArt.Rendering;

namespace Game.Gameplay.Scenery;

/// <summary>Sky, fog and grade per environment, set on the backdrop's <see cref="LightSettings"/>.</summary>
public static class SceneryLook
{
    public static readonly int SkyTopId = Shader.PropertyToID("_TopColor");
    public static readonly int SkyBottomId = Shader.PropertyToID("_BottomColor");

    public static void Configure(LightSettings light, VignetteLook vignette, EnvironmentType environment, SceneryKit kit)
    {
        light.Lut = kit.Grade(environment);
        // Read from the texture just assigned, so it has to follow that line.
        light.LutColors = light.Lut.Height;
        light.LutIntensity = 0.8f;
        vignette.Tint = environment switch
        {
            EnvironmentType.City => new Color(0.12f, 0.12f, 0.2f, 0.36f),
            EnvironmentType.Beach => new Color(0.05f, 0.18f, 0.3f, 0.28f),
            _ => new Color(0.08f, 0.16f, 0.06f, 0.3f),
        };
        var (top, bottom, fogStart, fogLength) = environment switch
        {
            EnvironmentType.City => (Color.FromHex("#7FA8D8"), Color.FromHex("#E9EEF2"), 35f, 100f),
            EnvironmentType.Beach => (Color.FromHex("#3DA9F2"), Color.FromHex("#CDEFFF"), 60f, 160f),
            _ => (Color.FromHex("#5BB4F0"), Color.FromHex("#D8F0FF"), 50f, 140f),
        };
        var sky = new Material(Shader.Unlit) { Name = environment + " Sky" };
        sky.SetColor(SkyTopId, top);
        sky.SetColor(SkyBottomId, bottom);
        light.Skybox = sky;
        light.ScreenSpaceFog = true;
        light.FogStart = fogStart;
        light.FogLength = fogLength;
        // Far things melt into the sky's lower colour; the top of the screen keeps a touch of blue.
        light.FogBottomColor = bottom.WithAlpha(0.92f);
        // Starts at the lower colour and goes 35% towards the upper one: City's red falls from 233
        // to about 196 of 255.
        light.FogTopColor = Color.Lerp(bottom, top, 0.35f).WithAlpha(0.85f);
    }
}

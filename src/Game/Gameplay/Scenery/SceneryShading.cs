using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using TechArt.Batching;

namespace Game.Gameplay.Scenery;

/// <summary>
/// Bakes the game sun's light into the merged backdrop's vertex colours and draws it unlit: the backdrop
/// covers half the screen, and the lit program's per-pixel work there cost more than everything else.
/// The shading follows the lit program's soft wrap, so baked and lit pieces look alike.
/// </summary>
public static class SceneryShading
{
    private static readonly int SwayAmountId = Shader.PropertyToID(SceneryKit.SwayAmount);
    private static readonly Shader Baked = Shader.Find("Unlit/Baked");
    private static readonly Shader Swaying = Shader.Find("Unlit/Sway");

    public static void Bake(AreaBatcher batcher, Quaternion sunRotation, float sunIntensity, Color ambient)
    {
        ArgumentNullException.ThrowIfNull(batcher);
        var toLight = -Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, sunRotation));
        var light = new Vector3(1f, 0.96f, 0.88f) * sunIntensity;
        var unlit = new Dictionary<Material, Material>();
        foreach (var filter in batcher.Patches)
        {
            if (filter.SharedMesh is not { } mesh || filter.GetComponent<MeshRenderer>() is not { } renderer || renderer.SharedMaterial is not { } lit) continue;
            if (lit.Shader.IsUnlit) continue;
            var turn = filter.Transform.Rotation;
            var normals = mesh.Normals;
            var colors = mesh.Colors;
            if (colors.Length != normals.Length) colors = Enumerable.Repeat(Color.White, normals.Length).ToArray();
            for (var i = 0; i < normals.Length; i++)
            {
                var n = Vector3.Normalize(Vector3.Transform(normals[i], turn));
                colors[i] = colors[i] * Shade(n, toLight, light, ambient);
            }
            mesh.Colors = colors;
            if (!unlit.TryGetValue(lit, out var twin))
            {
                twin = new Material(lit) { Name = lit.Name + " (baked)" };
                // Foliage keeps swaying after baking: the sway program is unlit too.
                twin.Shader = lit.HasProperty(SwayAmountId) ? Swaying : Baked;
                unlit[lit] = twin;
            }
            renderer.SharedMaterial = twin;
        }
    }

    /// <summary>The light a surface facing <paramref name="n"/> gets, as a colour factor (alpha 1).</summary>
    public static Color Shade(Vector3 n, Vector3 toLight, Vector3 light, Color ambient)
    {
        var ndl = Vector3.Dot(n, toLight);
        var wrap = Math.Clamp(ndl * 0.6f + 0.4f, 0f, 1f);
        var t = Math.Clamp((wrap - 0.25f) / 0.35f, 0f, 1f);
        var diffuse = wrap + (t * t * (3 - 2 * t) - wrap) * 0.35f;
        var sky = new Vector3(ambient.R, ambient.G, ambient.B) * (0.85f + 0.25f * n.Y);
        // A lift for the rim light and highlight the lit program adds, which baking leaves out.
        var c = (sky + light * diffuse) * 1.15f;
        // The lit program's soft shoulder above 0.8.
        static float Shoulder(float v) => v <= 0.8f ? v : 0.8f + (v - 0.8f) / (1f + (v - 0.8f) * 5f);
        return new Color(Shoulder(c.X), Shoulder(c.Y), Shoulder(c.Z), 1f);
    }
}

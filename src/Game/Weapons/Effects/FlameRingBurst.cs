using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using TechArt.Geometry;
using TechArt.Rendering;

namespace Core.MyCore.Effects;

/// <summary>
/// A ring of flame quads from <see cref="GasFireGenerator"/> that flares out and fades each time its effect shows;
/// the quads turn to the camera through <see cref="FlameBillboard"/>. The ring stays level whatever way the effect faces.
/// </summary>
public sealed class FlameRingBurst : Component
{
    private static readonly Lazy<Texture2D> Flame = new(FlamePicture);

    private Material? material;
    private MeshRenderer? ringRenderer;
    private float age;

    public float Duration { get; set; } = 0.45f;

    public Color Color { get; set; } = new(1f, 0.62f, 0.22f, 0.9f);

    /// <summary>A flame ring under <paramref name="parent"/>: <paramref name="segments"/> quads on a ring of radius <paramref name="radius"/>.</summary>
    public static FlameRingBurst Attach(SceneObject parent, int segments, float radius, Vector2 size)
    {
        var flame = Flame.Value;
        var o = new SceneObject("Flame Ring", parent.Transform);
        o.AddComponent<MeshFilter>();
        var generator = o.AddComponent<GasFireGenerator>();
        generator.Segments = segments;
        generator.Radius = radius;
        generator.Size = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        var burst = o.AddComponent<FlameRingBurst>();
        burst.material = new Material(Shader.Unlit) { Name = "Flame", MainTexture = flame, RenderQueue = Shader.TransparentQueue };
        renderer.SharedMaterial = burst.material;
        burst.ringRenderer = renderer;
        o.AddComponent<FlameBillboard>().Capture(generator.UpdateMesh());
        return burst;
    }

    /// <summary>A soft tongue of flame: opaque at its foot, fading up and to the sides.</summary>
    public static Texture2D FlamePicture()
    {
        const int size = 32;
        var t = new Texture2D(size, size) { Name = "Flame", WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var u = (x + 0.5f) / size * 2 - 1;
            var v = (y + 0.5f) / size;
            var width = 1f - v * 0.85f;
            var a = Math.Clamp(1 - MathF.Abs(u) / width, 0, 1) * Math.Clamp((1 - v) * 1.4f, 0, 1);
            t.SetPixel(x, y, new Color(1f, 0.9f - 0.4f * v, 0.6f - 0.5f * v, a * a));
        }
        t.Apply();
        return t;
    }

    protected override void OnEnable()
    {
        age = 0f;
        if (ringRenderer is not null) ringRenderer.Enabled = true;
        Show(0f);
    }

    protected override void LateUpdate()
    {
        age += Runtime.Time.DeltaTime;
        var k = Math.Clamp(age / Duration, 0f, 1f);
        Show(k);
        if (k >= 1f && ringRenderer is not null) ringRenderer.Enabled = false;
    }

    private void Show(float k)
    {
        Transform.Rotation = Quaternion.Identity;
        var grow = 1f - (1f - k) * (1f - k);
        Transform.LocalScale = new Vector3(0.35f + 1.1f * grow);
        material?.SetColor(Material.MainColorId, Color.WithAlpha(Color.A * (1f - k)));
    }
}

using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.UI;
using Game.Signals;
using TechArt.Geometry;
using TechArt.Rendering;

namespace Game.Gameplay.Scenery;

/// <summary>
/// Burnt patches on a stage's ground: a see-through layer just over the ground's top, painted by a
/// <see cref="TextureRenderer"/> wherever an explosion goes off close enough to the ground to scorch it.
/// </summary>
public sealed class ScorchMarks : Component
{
    public const int TextureSize = 512;

    /// <summary>Lift of the painted layer over the ground's top, enough to never fight with it.</summary>
    public const float Lift = 0.015f;

    private SignalBus? signalBus;
    private TextureRenderer? painter;
    private Material? material;
    private Texture2D? stamp;
    private SceneObject? layer;

    /// <summary>The ground's top in world x and z; its height is <see cref="GroundY"/>.</summary>
    public Rect Area { get; set; }

    public float GroundY { get; set; }

    /// <summary>How many scorches were painted.</summary>
    public int Painted => painter?.Stamps ?? 0;

    public TextureRenderer? Painter => painter;

    [Inject]
    public void Construct(SignalBus? bus = null) => signalBus = bus;

    /// <summary>Scorches the ground under an explosion at <paramref name="position"/> that reaches <paramref name="radius"/>.</summary>
    public bool Scorch(Vector3 position, float radius)
    {
        if (painter is null || material is null || stamp is null) return false;
        var height = position.Y - GroundY;
        if (height > radius || height < -1f) return false;
        var flat = new Vector2(position.X, position.Z);
        if (flat.X < Area.X - radius || flat.X > Area.XMax + radius) return false;
        // Closer blasts burn wider and darker.
        var reach = radius * (1.3f - 0.6f * Math.Clamp(height / radius, 0, 1));
        painter.Render(stamp, flat, reach * 2f, new Color(0.08f, 0.06f, 0.05f, 0.8f));
        material.MainTexture = painter.Texture;
        layer?.SetActive(true);
        return true;
    }

    /// <summary>A round burn: dark and dense at the middle, ragged and faint at its rim.</summary>
    public static Texture2D ScorchPicture()
    {
        const int size = 64;
        var t = new Texture2D(size, size) { Name = "Scorch", WrapMode = TextureWrapMode.Clamp };
        var random = new Random(21);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
            var angle = MathF.Atan2(y - size / 2f, x - size / 2f);
            var rim = 0.75f + 0.15f * MathF.Sin(angle * 5 + 1.3f) + 0.08f * MathF.Sin(angle * 11);
            var a = Math.Clamp((rim - d) / 0.35f, 0, 1) * (0.85f + 0.15f * (float)random.NextDouble());
            t.SetPixel(x, y, new Color(1, 1, 1, a));
        }
        t.Apply();
        return t;
    }

    protected override void Start()
    {
        if (!(Area.Width > 0 && Area.Height > 0)) return;
        painter = new TextureRenderer(Area, new TextureRendererProps(), TextureSize, RenderWorld.Of(Runtime));
        painter.Clear(Color.Clear);
        stamp = ScorchPicture();
        // Beside the ground block, not under it, so the block's scale does not stretch the layer.
        layer = new SceneObject("Scorch Layer", Transform.Parent ?? Transform);
        layer.Transform.Position = new Vector3(Area.Center.X, GroundY + Lift, Area.Center.Y);
        var mesh = PrimitiveMeshes.Create(PrimitiveType.Plane);
        var size = mesh.Bounds.Size;
        layer.Transform.LocalScale = new Vector3(Area.Width / Math.Max(size.X, 1e-3f), 1, Area.Height / Math.Max(size.Z, 1e-3f));
        UVRectMapper.Map(layer.Transform, mesh, Area);
        layer.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = layer.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        // Unlit: a burn is near black either way, and the layer spans the whole ground.
        material = new Material(Shader.Unlit) { Name = "Scorch", MainTexture = painter.Texture, RenderQueue = Shader.TransparentQueue };
        renderer.SharedMaterial = material;
        // Nothing to show (and no ground-wide see-through fill to pay for) until the first burn.
        layer.SetActive(false);
    }

    protected override void OnEnable() => signalBus?.Subscribe<ExplosionSignal>(OnExplosion);

    protected override void OnDisable() => signalBus?.TryUnsubscribe<ExplosionSignal>(OnExplosion);

    protected override void OnDestroy() => painter?.Dispose();

    private void OnExplosion(ExplosionSignal signal) => Scorch(signal.Position, MathF.Max(signal.DamageRadius, 1f));
}

using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.UI;
using Game.Signals;
using TechArt.Rendering;

namespace Game.Gameplay.Scenery;

/// <summary>
/// Burns on a block's front face (the one the camera sees): a blast that reaches the face stamps a scorch there
/// with a <see cref="TextureRenderer"/> of its own, made on the first burn. The burnt layer is a thin see-through
/// quad on the face, so it moves and tumbles with the block and goes when the block goes.
/// </summary>
public sealed class BlockScorch : Component
{
    public const int TextureSize = 64;
    public const string LayerName = "Scorch";

    /// <summary>Gap between the face and the burnt layer, in metres.</summary>
    public const float Lift = 0.006f;

    private static Texture2D? sharedStamp;

    private SignalBus? signalBus;
    private TextureRenderer? painter;
    private Material? material;

    /// <summary>How many burns this block has taken.</summary>
    public int Painted => painter?.Stamps ?? 0;

    public SceneObject? Layer { get; private set; }

    [Inject]
    public void Construct(SignalBus? bus = null) => signalBus = bus;

    /// <summary>Burns the front face under a blast at <paramref name="position"/> reaching <paramref name="radius"/>; false when it misses.</summary>
    public bool Scorch(Vector3 position, float radius)
    {
        if (GetComponent<MeshFilter>()?.SharedMesh is not { } mesh || !(radius > 0)) return false;
        var box = mesh.Bounds;
        // Only a face that still looks at the camera shows its burn.
        var front = Transform.TransformDirection(-Vector3.UnitZ);
        if (front.Z > -0.5f) return false;
        var local = Transform.InverseTransformPoint(position);
        var scale = Transform.LossyScale;
        var size = new Vector2(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y));
        if (!(size.X > 0 && size.Y > 0)) return false;
        // The blast's distance to the face's rectangle, in metres.
        var onFace = new Vector3(Math.Clamp(local.X, box.Min.X, box.Max.X), Math.Clamp(local.Y, box.Min.Y, box.Max.Y), box.Min.Z);
        if (Vector3.Distance(Transform.TransformPoint(onFace), position) > radius) return false;

        painter ??= MakeLayer(box, size);
        var at = new Vector2((onFace.X - box.Center.X) * MathF.Abs(scale.X), (onFace.Y - box.Center.Y) * MathF.Abs(scale.Y));
        // A burn about as wide as the blast, so it reads on a plank that is flying away.
        var reach = MathF.Min(radius * 1.8f, MathF.Max(size.X, size.Y) * 1.5f);
        painter.Render(sharedStamp ??= ScorchMarks.ScorchPicture(), at, reach, new Color(0.07f, 0.05f, 0.04f, 0.85f));
        material!.MainTexture = painter.Texture;
        return true;
    }

    protected override void OnEnable() => signalBus?.Subscribe<ExplosionSignal>(OnExplosion);

    protected override void OnDisable() => signalBus?.TryUnsubscribe<ExplosionSignal>(OnExplosion);

    protected override void OnDestroy() => painter?.Dispose();

    private TextureRenderer MakeLayer(Bounds box, Vector2 size)
    {
        var result = new TextureRenderer(new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y), new TextureRendererProps(), TextureSize, RenderWorld.Of(Runtime));
        result.Clear(Color.Clear);
        Layer = new SceneObject(LayerName, Transform);
        Layer.Transform.LocalPosition = new Vector3(box.Center.X, box.Center.Y, box.Min.Z - Lift / MathF.Max(MathF.Abs(Transform.LossyScale.Z), 1e-3f));
        Layer.Transform.LocalScale = new Vector3(box.Size.X, box.Size.Y, 1);
        Layer.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Create(PrimitiveType.Quad);
        var renderer = Layer.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        material = new Material(Shader.Unlit) { Name = LayerName, MainTexture = result.Texture, RenderQueue = Shader.TransparentQueue };
        renderer.SharedMaterial = material;
        return result;
    }

    private void OnExplosion(ExplosionSignal signal) => Scorch(signal.Position, MathF.Max(signal.DamageRadius, 1f));
}

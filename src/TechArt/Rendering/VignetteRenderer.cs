using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace TechArt.Rendering;

/// <summary>
/// A dark frame just in front of its camera: four quads between the screen's edge (UV 0) and an inner
/// rectangle (UV 1). Its shader (content/shaders/Unlit/Vignette) pulls the inner corners in by "_Width",
/// evened out by the screen's shape ("_Ratio", "_Vertical"); the frame follows the camera's aspect and
/// field of view when the window changes.
/// </summary>
public sealed class VignetteRenderer : Component
{
    public const string OverlayName = "Vignette";
    public const int Queue = 4000;

    public static readonly int MainTex = Shader.PropertyToID("_MainTex");
    public static readonly int Ratio = Shader.PropertyToID("_Ratio");
    public static readonly int Width = Shader.PropertyToID("_Width");
    public static readonly int BlendSrc = Shader.PropertyToID("_BlendSrc");
    public static readonly int BlendDst = Shader.PropertyToID("_BlendDst");
    public static readonly int Transparency = Shader.PropertyToID("_Transparency");
    public static readonly int Tint = Shader.PropertyToID("_Tint");
    public static readonly int Vertical = Shader.PropertyToID("_Vertical");

    private Mesh? mesh;
    private (float Aspect, float Fov, float Near) shaped = (float.NaN, float.NaN, float.NaN);
    private float transparency = 1f;
    private float width;

    public Texture? Texture { get; set; }

    public Shader VignetteShader { get; set; } = Shader.Find("Unlit/Vignette");

    public Color TintColor { get; set; } = new(0.1f, 0.08f, 0.12f, 0.55f);

    public int BlendSrcFactor { get; set; } = BlendFactors.SrcAlpha;

    public int BlendDstFactor { get; set; } = BlendFactors.OneMinusSrcAlpha;

    public float TransparencyValue => transparency;

    public float WidthValue => width;

    public Material? Material { get; private set; }

    public Camera? Camera { get; private set; }

    public SceneObject? Root { get; private set; }

    /// <summary>The eight corners: pairs (outer UV 0, inner UV 1) at (−1, −1), (−1, 1), (1, 1), (1, −1).</summary>
    public static Mesh CreateMesh()
    {
        var v = new Vector3[8];
        var uv = new Vector4[8];
        Vector3[] corners = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)];
        for (var i = 0; i < 8; i++)
        {
            v[i] = corners[i / 2];
            uv[i] = i % 2 == 0 ? Vector4.Zero : Vector4.One;
        }
        var mesh = new Mesh(OverlayName) { Vertices = v, Normals = Enumerable.Repeat(Vector3.UnitZ, 8).ToArray() };
        mesh.SetUVs(0, uv);
        // The frame's quads (0, 1, 2), (1, 3, 2), (2, 3, 5), (2, 5, 4), (4, 5, 7), (4, 7, 6), (6, 7, 1), (6, 1, 0),
        // each wound to face the camera: the renderer culls back faces.
        mesh.Triangles = [0, 2, 1, 1, 2, 3, 2, 5, 3, 2, 4, 5, 4, 7, 5, 4, 6, 7, 6, 1, 7, 6, 0, 1];
        return mesh;
    }

    /// <summary>A strip from opaque (outer edge, u = 0) to clear (inner edge, u = 1), eased so the middle stays open.</summary>
    public static Texture2D DefaultTexture()
    {
        const int size = 64;
        var t = new Texture2D(size, 1) { Name = "Vignette", WrapMode = TextureWrapMode.Clamp };
        for (var x = 0; x < size; x++)
        {
            var u = x / (float)(size - 1);
            var a = (1 - u) * (1 - u);
            t.SetPixel(x, 0, new Color(1, 1, 1, a));
        }
        t.Apply();
        return t;
    }

    public void SetWidth(float value)
    {
        width = value;
        UpdateWidth();
    }

    public void SetTransparency(float value)
    {
        transparency = value;
        UpdateTransparency();
    }

    public void UpdateTint()
    {
        if (Material is not { } m) return;
        m.SetColor(Tint, TintColor);
        m.Color = TintColor.WithAlpha(TintColor.A * transparency);
    }

    public void UpdateWidth()
    {
        Material?.SetFloat(Width, width);
        Reshape(force: true);
    }

    public void UpdateBlendMode()
    {
        Material?.SetInt(BlendSrc, BlendSrcFactor);
        Material?.SetInt(BlendDst, BlendDstFactor);
    }

    /// <summary>Exactly 0 hides the overlay; anything else shows it.</summary>
    public void UpdateTransparency()
    {
        if (Root is { } root)
        {
            if (transparency == 0f) root.SetActive(false);
            else if (!root.ActiveSelf) root.SetActive(true);
        }
        Material?.SetFloat(Transparency, transparency);
        UpdateTint();
    }

    /// <summary>Builds the overlay under <paramref name="camera"/>; the component's start does this for its own camera.</summary>
    public void Build(Camera camera)
    {
        Camera = camera ?? throw new ArgumentNullException(nameof(camera));
        Root = new SceneObject(OverlayName, camera.Transform);
        Root.Transform.SetParent(camera.Transform, worldPositionStays: false);
        Root.Transform.LocalPosition = new Vector3(0, 0, camera.NearClipPlane + 0.1f);
        InitMeshFilter(Root);
        InitMeshRenderer(Root);
    }

    public void InitMeshFilter(SceneObject root)
    {
        mesh = CreateMesh();
        root.AddComponent<MeshFilter>().SharedMesh = mesh;
    }

    public void InitMeshRenderer(SceneObject root)
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        Material = new Material(VignetteShader) { Name = OverlayName, MainTexture = Texture ??= DefaultTexture(), RenderQueue = Queue };
        UpdateShape();
        UpdateTint();
        UpdateWidth();
        UpdateBlendMode();
        UpdateTransparency();
        renderer.SharedMaterial = Material;
    }

    protected override void Start()
    {
        var camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no camera for its vignette.");
        Build(camera);
    }

    // A window resize changes the aspect; a stage's camera changes the field of view.
    protected override void LateUpdate() => Reshape(force: false);

    private void UpdateShape()
    {
        if (Camera is not { } camera || Material is not { } m) return;
        m.SetFloat(Ratio, camera.Aspect);
        m.SetInt(Vertical, camera.Aspect <= 1f ? 1 : 0);
    }

    private void Reshape(bool force)
    {
        if (Camera is not { } camera || mesh is null || Root is null) return;
        var now = (camera.Aspect, camera.FieldOfView, camera.NearClipPlane);
        if (!force && now == shaped) return;
        shaped = now;
        UpdateShape();
        var distance = camera.NearClipPlane + 0.1f;
        Root.Transform.LocalPosition = new Vector3(0, 0, distance);
        // A little over the view, so no edge shows.
        var halfHeight = distance * MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad) * 1.02f;
        Root.Transform.LocalScale = new Vector3(halfHeight * camera.Aspect, halfHeight, 1);
    }
}

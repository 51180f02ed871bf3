using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// Everything one runtime draws: the enabled cameras, renderers, lights and particle systems,
/// the ambient and sky colours, the global shader values and the queued texture work. Components
/// join it on enable and leave on disable; a host's renderer reads it in frame step 7.
/// Particle systems advance here in frame step 5, on game time, with or without a window.
/// </summary>
public sealed class RenderWorld : IFrameSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<TextureCommand> commands = new();
    private readonly Dictionary<PrimitiveType, Mesh> primitives = new();
    private Material? defaultMaterial;

    private RenderWorld(EngineRuntime runtime)
    {
        Runtime = runtime;
    }

    /// <summary>The runtime's render world, made on first use.</summary>
    public static RenderWorld Of(EngineRuntime runtime) =>
        runtime.TryGetSystem<RenderWorld>() ?? runtime.AddSystem(new RenderWorld(runtime));

    public EngineRuntime Runtime { get; }

    public ShaderGlobals Globals { get; } = new();

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.46f, 0.5f, 0.6f);

    /// <summary>Top and bottom of the sky gradient that cameras clearing to the sky draw.</summary>
    public Color SkyTopColor { get; set; } = Color.FromHex("#5BB4F0");

    public Color SkyBottomColor { get; set; } = Color.FromHex("#D8F0FF");

    /// <summary>The scene's sky material; when it carries "_TopColor"/"_BottomColor" they replace the sky colours.</summary>
    public Material? Skybox { get; set; }

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>Blits and clears asked for this frame, in order; the host's renderer runs them before the cameras draw.</summary>
    public IReadOnlyList<TextureCommand> PendingCommands => commands;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.SceneObject.CompareTag(Camera.MainCameraTag)) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The brightest enabled directional light, the sun of the scene.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in lights)
                if (best is null || l.Intensity > best.Intensity) best = l;
            return best;
        }
    }

    /// <summary>A white lit material shared by renderers that were given none.</summary>
    public Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Lit) { Name = "Default-Material" };

    /// <summary>The shared mesh of a primitive shape; one per runtime, so every cube draws from one upload.</summary>
    public Mesh Primitive(PrimitiveType type)
    {
        if (!primitives.TryGetValue(type, out var mesh))
        {
            mesh = PrimitiveMeshes.Create(type);
            primitives[type] = mesh;
        }
        return mesh;
    }

    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="destination"/>, tinted by the material's colour and
    /// blended over what is there. It covers the whole target, or, when the material has "_Texture_ST"
    /// (x, y: the centre's offset from the middle; z, w: the size; all fractions of the target), just that rectangle.
    /// </summary>
    public void Blit(Texture? source, RenderTexture destination, Material? material = null) =>
        commands.Add(new TextureCommand(TextureCommandKind.Blit, source, destination, material, Color.Clear));

    /// <summary>Clears the colour (not the depth) of a render texture.</summary>
    public void Clear(RenderTexture target, Color color) =>
        commands.Add(new TextureCommand(TextureCommandKind.Clear, null, target, null, color));

    /// <summary>Called by the host's renderer once it has run <see cref="PendingCommands"/>.</summary>
    public void CommandsDone() => commands.Clear();

    void IFrameSystem.BeginFrame()
    {
        // Without a renderer nobody runs the queue; it must not grow for ever.
        commands.Clear();
    }

    void IFrameSystem.Animate(float deltaTime, float unscaledDeltaTime)
    {
        for (var i = 0; i < particleSystems.Count; i++)
        {
            var ps = particleSystems[i];
            ps.Simulate(ps.UseUnscaledTime ? unscaledDeltaTime : deltaTime);
        }
    }

    // The lists themselves, so the renderer's loops need no enumerator objects.
    internal List<Camera> CameraList => cameras;
    internal List<Renderer> RendererList => renderers;
    internal List<ParticleSystem> ParticleList => particleSystems;
    internal List<TextureCommand> CommandList => commands;

    internal void Add(Camera c) => AddOnce(cameras, c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Renderer r) => AddOnce(renderers, r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(Light l) => AddOnce(lights, l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(ParticleSystem p) => AddOnce(particleSystems, p);
    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}

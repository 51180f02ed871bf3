using System.Numerics;
using System.Text.RegularExpressions;
using Boomstage.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Boomstage.Engine.Rendering.Material;
using EngineShader = Boomstage.Engine.Rendering.Shader;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// One compiled program, its uniform locations and a raylib material that draws with it. Uniforms named like
/// properties ("_Color", "_FogStart") or keywords ("LUT") take the drawn material's value, else the global one;
/// the few lower-case ones (the sun, the eye, the shadow map) are the renderer's to set.
/// </summary>
internal sealed unsafe partial class SceneProgram : IDisposable
{
    /// <summary>Slots below are raylib's material maps and the shadow map; property textures start here.</summary>
    public const int FirstPropertySlot = 11;

    private readonly Dictionary<int, Vector4> lastVectors = new();
    private readonly PropertyBinding[] bindings;
    private readonly int mainTexLocation;
    private readonly int colorLocation;
    private bool disposed;

    /// <param name="instanced">The vertex shader takes each copy's model matrix as the attribute "instanceTransform".</param>
    public SceneProgram(string name, string vertex, string fragment, bool instanced = false)
    {
        Name = name;
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsInstanced = instanced;
        // A program that failed to compile is raylib's default one, whose slots raylib's own drawing needs.
        if (IsValid)
        {
            // Raylib's instanced draw feeds the model matrices to whatever the model-matrix slot names.
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            // Raylib binds a material's main texture and colour to these slots itself; point them at our names.
            var mainName = Declares(fragment, "_RenderTex") && !Declares(fragment, EngineMaterial.MainTextureProperty) ? "_RenderTex" : EngineMaterial.MainTextureProperty;
            var main = Location(mainName);
            if (main >= 0) Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = main;
            // A blit (its main texture is "_RenderTex") goes through raylib's quad batch, which would send white
            // to the colour slot; its "_Color" is ours to send.
            var color = mainName == EngineMaterial.MainTextureProperty ? Location(EngineMaterial.MainColorProperty) : -1;
            if (color >= 0) Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = color;
            colorLocation = color;
        }
        else colorLocation = -1;
        mainTexLocation = Shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        LightVP = Location("lightVP");
        LightDir = Location("lightDir");
        LightColor = Location("lightColor");
        Ambient = Location("ambient");
        ViewPos = Location("viewPos");
        ShadowParams = Location("shadowParams");
        ShadowMap = Location("shadowMap");
        Viewport = Location("viewport");
        TargetSize = Location("targetSize");
        bindings = IsValid ? Bindings(vertex + "\n" + fragment) : [];
    }

    public string Name { get; }

    public Raylib_cs.Shader Shader { get; }

    public bool IsInstanced { get; }

    public Raylib_cs.Material Material;

    public int LightVP { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int ViewPos { get; }
    public int ShadowParams { get; }
    public int ShadowMap { get; }
    public int Viewport { get; }
    public int TargetSize { get; }

    public IReadOnlyList<PropertyBinding> PropertyBindings => bindings;

    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Sends every named uniform its value: the material's when it has one, else the global one, else nothing
    /// (zero). In a mesh draw raylib sends the main texture and colour from the raylib material itself.
    /// </summary>
    public void Bind(EngineMaterial? material, ShaderGlobals globals, GpuTextureCache textures, bool meshDraw)
    {
        foreach (ref readonly var b in bindings.AsSpan())
        {
            switch (b.Kind)
            {
                case PropertyKind.Texture:
                {
                    var texture = material?.GetTexture(b.PropertyId) ?? globals.GetGlobalTexture(b.PropertyId);
                    Rlgl.ActiveTextureSlot(b.Slot);
                    Rlgl.EnableTexture(textures.Get(texture).Id);
                    Rlgl.ActiveTextureSlot(0);
                    break;
                }
                case PropertyKind.Keyword:
                    Set(b.Location, material is not null && material.IsKeywordEnabled(b.Name) || globals.IsKeywordEnabled(b.Name) ? 1f : 0f);
                    break;
                case PropertyKind.Float:
                    Set(b.Location, FloatOf(material, globals, b.PropertyId));
                    break;
                case PropertyKind.Int:
                    SetInt(b.Location, (int)FloatOf(material, globals, b.PropertyId));
                    break;
                case PropertyKind.TextureTransform:
                    Set(b.Location, material is not null && material.TryGetVector(b.PropertyId, out var st) ? st
                        : material?.GetTextureTransform(b.TextureId) ?? new Vector4(1, 1, 0, 0));
                    break;
                default:
                {
                    if (meshDraw && b.Location == colorLocation) continue;
                    var v = VectorOf(material, globals, b.PropertyId);
                    if (b.Kind == PropertyKind.Vector2) SetVector2(b.Location, new Vector2(v.X, v.Y));
                    else if (b.Kind == PropertyKind.Vector3) Set(b.Location, new Vector3(v.X, v.Y, v.Z));
                    else Set(b.Location, v);
                    break;
                }
            }
        }
    }

    public void Set(int location, Vector4 value)
    {
        if (location < 0) return;
        if (lastVectors.TryGetValue(location, out var last) && last == value) return;
        lastVectors[location] = value;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
    }

    public void Set(int location, Vector3 value)
    {
        if (location < 0) return;
        var v4 = new Vector4(value, float.NaN);
        if (lastVectors.TryGetValue(location, out var last) && last.Equals(v4)) return;
        lastVectors[location] = v4;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void SetVector2(int location, Vector2 value)
    {
        if (location < 0) return;
        var v4 = new Vector4(value, float.NaN, 2);
        if (lastVectors.TryGetValue(location, out var last) && last.Equals(v4)) return;
        lastVectors[location] = v4;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    }

    public void Set(int location, float value)
    {
        if (location < 0) return;
        var v4 = new Vector4(value, float.NaN, float.NaN, 0);
        if (lastVectors.TryGetValue(location, out var last) && last.Equals(v4)) return;
        lastVectors[location] = v4;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void SetInt(int location, int value)
    {
        if (location < 0) return;
        var v4 = new Vector4(value, float.NaN, float.NaN, 1);
        if (lastVectors.TryGetValue(location, out var last) && last.Equals(v4)) return;
        lastVectors[location] = v4;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
    }

    /// <summary>Points a sampler at a texture slot (once: slots do not change).</summary>
    public void SetSampler(int location, int slot)
    {
        if (location < 0) return;
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DisableShader();
    }

    public void SetMatrix(int location, Matrix4x4 columnMajor)
    {
        if (location >= 0) Raylib.SetShaderValueMatrix(Shader, location, columnMajor);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (IsValid) Raylib.UnloadShader(Shader);
        // The default material's maps are ours to free; its shader went above.
        Raylib.MemFree(Material.Maps);
    }

    private PropertyBinding[] Bindings(string source)
    {
        var list = new List<PropertyBinding>();
        var slot = FirstPropertySlot;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (type, name) in ShaderFiles.Uniforms(source))
        {
            if (!seen.Add(name)) continue;
            var isProperty = name.StartsWith('_');
            var isKeyword = !isProperty && type == "float" && KeywordName().IsMatch(name);
            if (!isProperty && !isKeyword) continue;
            var location = Location(name);
            if (location < 0) continue;
            var id = EngineShader.PropertyToID(name);
            PropertyKind kind;
            var textureId = 0;
            if (isKeyword) kind = PropertyKind.Keyword;
            else
                switch (type)
                {
                    case "sampler2D":
                        if (location == mainTexLocation) continue;
                        SetSampler(location, slot);
                        list.Add(new PropertyBinding(name, location, PropertyKind.Texture, id, 0, slot++));
                        continue;
                    case "float": kind = PropertyKind.Float; break;
                    case "int": kind = PropertyKind.Int; break;
                    case "vec2": kind = PropertyKind.Vector2; break;
                    case "vec3": kind = PropertyKind.Vector3; break;
                    case "vec4" when name.EndsWith("_ST", StringComparison.Ordinal):
                        kind = PropertyKind.TextureTransform;
                        textureId = EngineShader.PropertyToID(name[..^3]);
                        break;
                    case "vec4": kind = PropertyKind.Vector4; break;
                    default: continue;
                }
            list.Add(new PropertyBinding(name, location, kind, id, textureId, -1));
        }
        return list.ToArray();
    }

    private static float FloatOf(EngineMaterial? material, ShaderGlobals globals, int id) =>
        material is not null && material.TryGetFloat(id, out var v) ? v : globals.TryGetGlobalFloat(id, out var g) ? g : 0f;

    private static Vector4 VectorOf(EngineMaterial? material, ShaderGlobals globals, int id) =>
        material is not null && material.TryGetVector(id, out var v) ? v : globals.TryGetGlobalVector(id, out var g) ? g : Vector4.Zero;

    private static bool Declares(string source, string name) => ShaderFiles.Uniforms(source).Any(u => u.Name == name);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    [GeneratedRegex("^[A-Z][A-Z0-9_]*$")]
    private static partial Regex KeywordName();
}

using System.Numerics;
using Raylib_cs;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>One compiled scene shader, its uniform locations and a raylib material that draws with it.</summary>
internal sealed unsafe class SceneProgram : IDisposable
{
    private readonly Dictionary<int, Vector4> lastVectors = new();
    private bool disposed;

    /// <param name="instanced">The vertex shader takes each copy's model matrix as the attribute "instanceTransform".</param>
    public SceneProgram(string vertex, string fragment, bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsInstanced = instanced;
        // Raylib's instanced draw feeds the model matrices to whatever the model-matrix slot names.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        MainTexST = Location("mainTexST");
        LightVP = Location("lightVP");
        LightDir = Location("lightDir");
        LightColor = Location("lightColor");
        Ambient = Location("ambient");
        ViewPos = Location("viewPos");
        ShadowParams = Location("shadowParams");
        ShadowMap = Location("shadowMap");
        FogParams = Location("fogParams");
        FogTop = Location("fogTop");
        FogBottom = Location("fogBottom");
        ViewportY = Location("viewportY");
        LutTex = Location("lutTex");
        LutParams = Location("lutParams");
    }

    public Shader Shader { get; }

    public bool IsInstanced { get; }

    public Material Material;

    public int MainTexST { get; }
    public int LightVP { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int ViewPos { get; }
    public int ShadowParams { get; }
    public int ShadowMap { get; }
    public int FogParams { get; }
    public int FogTop { get; }
    public int FogBottom { get; }
    public int ViewportY { get; }
    public int LutTex { get; }
    public int LutParams { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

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

    public void Set(int location, float value)
    {
        if (location < 0) return;
        var v4 = new Vector4(value, float.NaN, float.NaN, 0);
        if (lastVectors.TryGetValue(location, out var last) && last.Equals(v4)) return;
        lastVectors[location] = v4;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void SetMatrix(int location, Matrix4x4 columnMajor)
    {
        if (location >= 0) Raylib.SetShaderValueMatrix(Shader, location, columnMajor);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadShader(Shader);
        // The default material's maps are ours to free; its shader went above.
        Raylib.MemFree(Material.Maps);
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}

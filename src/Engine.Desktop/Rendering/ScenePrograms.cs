using Boomstage.Engine.Logging;
using EngineShader = Boomstage.Engine.Rendering.Shader;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// The scene's programs by shader name, compiled from content/shaders on first use. A name without its own
/// files draws with "Unlit" when it says so and "Lit" otherwise; a program whose vertex shader takes no
/// per-copy matrix has no instanced form, and its copies are drawn one by one.
/// </summary>
internal sealed class ScenePrograms : IDisposable
{
    public const string InstancedDefine = "INSTANCED";

    private readonly string contentRoot;
    private readonly Log log;
    private readonly Dictionary<(string, bool), SceneProgram?> programs = new();
    private readonly List<SceneProgram> loaded = new();

    public ScenePrograms(string contentRoot, Log log)
    {
        this.contentRoot = contentRoot;
        this.log = log;
        Lit = Compile(EngineShader.LitName, false) ?? throw Missing(EngineShader.LitName);
        Unlit = Compile(EngineShader.UnlitName, false) ?? throw Missing(EngineShader.UnlitName);
        Depth = Compile("Depth", false) ?? throw Missing("Depth");
        LitInstanced = Compile(EngineShader.LitName, true);
        UnlitInstanced = Compile(EngineShader.UnlitName, true);
        DepthInstanced = Compile("Depth", true);
    }

    public SceneProgram Lit { get; }
    public SceneProgram Unlit { get; }
    public SceneProgram Depth { get; }
    public SceneProgram? LitInstanced { get; }
    public SceneProgram? UnlitInstanced { get; }
    public SceneProgram? DepthInstanced { get; }

    /// <summary>Every program compiled so far, for the values that are the same in every draw of a frame.</summary>
    public IReadOnlyList<SceneProgram> Loaded => loaded;

    /// <summary>The program for <paramref name="shader"/>; null only for an instanced form that does not exist.</summary>
    public SceneProgram? For(EngineShader shader, bool instanced)
    {
        var key = (shader.Name, instanced);
        if (programs.TryGetValue(key, out var program)) return program;
        program = Compile(shader.Name, instanced);
        if (program is null)
        {
            // The fallback is chosen by name and only when the shader has no files of its own.
            var own = ShaderFiles.Load(contentRoot, shader.Name) is not null;
            program = own ? null : shader.IsUnlit ? instanced ? UnlitInstanced : Unlit : instanced ? LitInstanced : Lit;
        }
        programs[key] = program;
        return program;
    }

    /// <summary>The program made from <paramref name="shader"/>'s own files, or null when it has none.</summary>
    public SceneProgram? Own(EngineShader shader) => For(shader, false) is { } p && p.Name == shader.Name ? p : null;

    public void Dispose()
    {
        foreach (var p in loaded) p.Dispose();
        loaded.Clear();
        programs.Clear();
    }

    private SceneProgram? Compile(string name, bool instanced)
    {
        var key = (name, instanced);
        if (programs.TryGetValue(key, out var known)) return known;
        (string Vertex, string Fragment)? source;
        try
        {
            source = ShaderFiles.Load(contentRoot, name, instanced ? [InstancedDefine] : []);
        }
        catch (FileNotFoundException e)
        {
            log.Error(e.Message);
            source = null;
        }
        if (source is not { } s || (instanced && !s.Vertex.Contains("instanceTransform", StringComparison.Ordinal))) return null;
        var program = new SceneProgram(name, s.Vertex, s.Fragment, instanced);
        if (!program.IsValid)
        {
            log.Error($"Shader '{name}'{(instanced ? " (instanced)" : "")} failed to compile; it draws with raylib's default program.");
            if (instanced)
            {
                program.Dispose();
                return null;
            }
        }
        loaded.Add(program);
        programs[key] = program;
        return program;
    }

    private Exception Missing(string name) =>
        new FileNotFoundException($"The scene shader '{name}' is missing from {Path.Combine(contentRoot, ShaderFiles.FolderName)}.");
}

/*
 * Loads shader programs through ShaderFiles as plain text and checks their uniform names, version
 * line, instancing define and includes, and which names load nothing. The tests read the real
 * content folder, except the include test, which writes small programs of its own under a scratch
 * folder that Dispose removes.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Desktop.Rendering;

namespace Boomstage.Tests.Rendering;

/// <summary>The GLSL programs under content/shaders, read as the renderer reads them (no GL needed).</summary>
public sealed class ShaderFileTests : IDisposable
{
    private static readonly string Content = ContentLocator.Find();
    /// <summary>
    /// Only a path is made here. xUnit builds a new instance for each test case, so the GUID keeps
    /// cases from sharing a folder.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "boomstage-shaders-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, and only the include test creates this one.
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
    }

    // The names the tech-art helpers and the lighting settings publish, each read by the program that needs it.
    [Theory]
    [InlineData("Unlit/Vignette", "_MainTex _Ratio _Width _Transparency _Tint _Vertical")]
    [InlineData("Unlit/Stamp", "_RenderTex _BlendTex _Color")]
    [InlineData("Unlit/Sway", "_Time _SwayAmount _SwaySpeed _FogStart _ColorGrade_LUT")]
    [InlineData("Unlit/Baked", "_MainTex _Color _MainTex_ST _FogTopColor _FogBottomColor _FogStart _FogLength SCREENSPACE_FOG _ColorGrade_LUT _LutIntensity _LutColors LUT")]
    [InlineData("Unlit/Sway", "_Color _ColorBack")]
    [InlineData("Unlit/TwoColour", "_Color _ColorBack _MainTex SCREENSPACE_FOG LUT")]
    [InlineData("Lit", "_MainTex _Color _MainTex_ST _FogTopColor _FogBottomColor _FogStart _FogLength SCREENSPACE_FOG _ColorGrade_LUT _LutIntensity _LutColors LUT _SpecDir _UseCustomSpecDir")]
    [InlineData("Unlit", "_MainTex _Color _FogTopColor _FogBottomColor _FogStart _FogLength SCREENSPACE_FOG _ColorGrade_LUT _LutIntensity _LutColors LUT")]
    public void EachProgram_ReadsThePropertiesByTheirNames(string shader, string names)
    {
        // Load returns null when it finds no program, so the throw names the shader that is
        // missing.
        var (vertex, fragment) = ShaderFiles.Load(Content, shader) ?? throw new Xunit.Sdk.XunitException($"{shader} has no files");
        // A property may be declared in either stage, so both lists are joined before the lookup.
        // Switches such as LUT and SCREENSPACE_FOG are looked up as uniforms too.
        var declared = ShaderFiles.Uniforms(vertex).Concat(ShaderFiles.Uniforms(fragment)).Select(u => u.Name).ToHashSet();
        foreach (var name in names.Split(' ')) Assert.Contains(name, declared);
        Assert.StartsWith("#version 330", vertex);
        Assert.StartsWith("#version 330", fragment);
    }

    [Theory]
    [InlineData("Lit", true)]
    [InlineData("Unlit/Sway", true)]
    [InlineData("Depth", true)]
    [InlineData("Unlit/Vignette", false)]
    public void TheInstancedForm_DefinesItRightAfterTheVersionLine(string shader, bool takesCopies)
    {
        var (vertex, _) = ShaderFiles.Load(Content, shader, ScenePrograms.InstancedDefine)!.Value;
        var lines = vertex.Split('\n');
        // GLSL wants the version line ahead of other code, so index 1 is the first place the
        // define can go.
        Assert.Equal("#define INSTANCED", lines[1]);
        // The define is added to every program asked for this way; only the instanceTransform
        // input tells whether the program makes use of it, and Unlit/Vignette does not.
        Assert.Equal(takesCopies, vertex.Contains("in mat4 instanceTransform", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first name climbs out of the folder, the second is an absolute path and the third stays
    /// inside but has no files. All three must give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("../levels/level1")]
    [InlineData("/etc/passwd")]
    [InlineData("Nowhere/Missing")]
    public void ANameOutsideTheFolderOrWithoutFiles_LoadsNothing(string name)
    {
        Assert.Null(ShaderFiles.Load(Content, name));
    }

    [Fact]
    public void Includes_AreReadOnceAndMayNotLeaveTheFolder()
    {
        var shaders = Directory.CreateDirectory(Path.Combine(scratch, ShaderFiles.FolderName)).FullName;
        File.WriteAllText(Path.Combine(shaders, "Part.glsl"), "uniform float _Part;\n");
        // Part.glsl is included twice on purpose: pasted in twice, its one uniform would be
        // declared twice and the Single check below would fail.
        File.WriteAllText(Path.Combine(shaders, "Twice.vs"), "#version 330\n#include \"Part.glsl\"\n#include \"Part.glsl\"\nvoid main() {}\n");
        File.WriteAllText(Path.Combine(shaders, "Twice.fs"), "#version 330\nvoid main() {}\n");
        File.WriteAllText(Path.Combine(shaders, "Escape.vs"), "#version 330\n#include \"../../secret.glsl\"\n");
        File.WriteAllText(Path.Combine(shaders, "Escape.fs"), "#version 330\n");

        var (vertex, _) = ShaderFiles.Load(scratch, "Twice")!.Value;
        Assert.Single(ShaderFiles.Uniforms(vertex));
        // A bad include throws, unlike a bad program name, for which Load returns null.
        Assert.Throws<FileNotFoundException>(() => ShaderFiles.Load(scratch, "Escape"));
    }
}

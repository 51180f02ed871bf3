using System.Text;
using System.Text.RegularExpressions;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// GLSL programs under content/shaders: a shader named "Unlit/Vignette" is the pair Unlit/Vignette.vs and
/// Unlit/Vignette.fs. A line <c>#include "file"</c> pulls in a file relative to the one that names it, once.
/// </summary>
internal static partial class ShaderFiles
{
    public const string FolderName = "shaders";

    /// <summary>The vertex and fragment source of <paramref name="name"/>, or null when either file is missing.</summary>
    public static (string Vertex, string Fragment)? Load(string contentRoot, string name, params string[] defines)
    {
        var root = Path.GetFullPath(Path.Combine(contentRoot, FolderName));
        var stem = Path.GetFullPath(Path.Combine(root, name));
        // A shader name is never a way out of the shader folder.
        if (!stem.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        var vertex = stem + ".vs";
        var fragment = stem + ".fs";
        if (!File.Exists(vertex) || !File.Exists(fragment)) return null;
        return (Expand(root, vertex, defines), Expand(root, fragment, defines));
    }

    /// <summary>The uniforms a source declares, as (GLSL type, name), in order.</summary>
    public static IEnumerable<(string Type, string Name)> Uniforms(string source)
    {
        foreach (Match m in UniformLine().Matches(source)) yield return (m.Groups[1].Value, m.Groups[2].Value);
    }

    private static string Expand(string root, string file, string[] defines)
    {
        var text = new StringBuilder();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Append(root, file, text, seen);
        if (defines.Length == 0) return text.ToString();
        // Defines go right after the version line, which must stay first.
        var source = text.ToString();
        var end = source.StartsWith("#version", StringComparison.Ordinal) ? source.IndexOf('\n') + 1 : 0;
        var lines = string.Concat(defines.Select(d => $"#define {d}\n"));
        return source[..end] + lines + source[end..];
    }

    private static void Append(string root, string file, StringBuilder text, HashSet<string> seen)
    {
        if (!seen.Add(file)) return;
        foreach (var line in File.ReadLines(file))
        {
            var include = IncludeLine().Match(line);
            if (!include.Success)
            {
                text.Append(line).Append('\n');
                continue;
            }
            var path = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, include.Groups[1].Value));
            if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
                throw new FileNotFoundException($"Shader '{file}' includes '{include.Groups[1].Value}', which is not in the shader folder.", path);
            Append(root, path, text, seen);
        }
    }

    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*$""")]
    private static partial Regex IncludeLine();

    [GeneratedRegex(@"^\s*uniform\s+(\w+)\s+(\w+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UniformLine();
}

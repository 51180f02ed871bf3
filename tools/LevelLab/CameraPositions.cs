using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace LevelLab;

/// <summary>
/// Writes camera positions into a level file's text in place: only the three numbers change, so the file keeps its
/// layout, its other members and the author's spacing, and a diff shows just the moved cameras.
/// </summary>
public static partial class CameraPositions
{
    /// <summary>Centimetres are as fine as a framing needs and keep the files readable.</summary>
    public static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    /// <summary>The text with the n-th stage's camera position set to <paramref name="positions"/>[n].</summary>
    public static string Rewrite(string text, IReadOnlyList<Vector3> positions)
    {
        var cameras = CameraMember().Matches(text);
        if (cameras.Count != positions.Count)
            throw new FormatException($"found {cameras.Count} cameras for {positions.Count} stages.");
        var result = new System.Text.StringBuilder(text.Length);
        var at = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            var open = cameras[i].Index + cameras[i].Length;
            var close = text.IndexOf('}', open);
            var body = text[open..close];
            var position = PositionMember().Match(body);
            if (!position.Success) throw new FormatException($"stage {i}'s camera has no position to set.");
            result.Append(text, at, open + position.Index - at);
            var p = positions[i];
            result.Append(position.Groups["head"].Value)
                .Append(Number(p.X)).Append(position.Groups["s1"].Value)
                .Append(Number(p.Y)).Append(position.Groups["s2"].Value)
                .Append(Number(p.Z)).Append(position.Groups["tail"].Value);
            at = open + position.Index + position.Length;
        }
        return result.Append(text, at, text.Length - at).ToString();
    }

    private static string Number(float v) => (v == 0f ? 0f : v).ToString("0.##", CultureInfo.InvariantCulture);

    [GeneratedRegex("\"Camera\"\\s*:\\s*\\{")]
    private static partial Regex CameraMember();

    private const string Num = "-?[0-9]+(?:\\.[0-9]+)?(?:[eE][-+]?[0-9]+)?";

    [GeneratedRegex("(?<head>\"Position\"\\s*:\\s*\\[\\s*)" + Num + "(?<s1>\\s*,\\s*)" + Num + "(?<s2>\\s*,\\s*)" + Num + "(?<tail>\\s*\\])")]
    private static partial Regex PositionMember();
}

using System.Collections.Concurrent;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// A shader by name. The desktop renderer knows "Lit" and "Unlit"; any other name draws lit, or
/// unlit when the name contains "Unlit". Property names map to small integer ids once per process,
/// so hot code can look values up by id.
/// </summary>
public sealed class Shader
{
    public const string LitName = "Lit";
    public const string UnlitName = "Unlit";

    /// <summary>Render queue of opaque geometry.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Render queue of see-through geometry, drawn after opaque geometry, back to front.</summary>
    public const int TransparentQueue = 3000;

    private static readonly ConcurrentDictionary<string, Shader> Shaders = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> PropertyNames = new();
    private static int nextPropertyId;

    private Shader(string name)
    {
        Name = name;
        IsUnlit = name.Contains(UnlitName, StringComparison.OrdinalIgnoreCase);
    }

    public string Name { get; }

    public bool IsUnlit { get; }

    /// <summary>Queue a material of this shader uses unless it sets its own.</summary>
    public int RenderQueue { get; init; } = GeometryQueue;

    public static Shader Lit { get; } = Find(LitName);

    public static Shader Unlit { get; } = Find(UnlitName);

    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Shaders.GetOrAdd(name, static n => new Shader(n));
    }

    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return PropertyIds.GetOrAdd(name, static n =>
        {
            var id = Interlocked.Increment(ref nextPropertyId);
            PropertyNames[id] = n;
            return id;
        });
    }

    public static string PropertyName(int id) => PropertyNames.TryGetValue(id, out var n) ? n : $"#{id}";

    public override string ToString() => Name;
}

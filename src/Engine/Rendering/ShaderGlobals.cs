/*
 * Holds one runtime's shader values and keywords, reached through RenderWorld.Globals. Floats,
 * vectors and textures lie in separate tables keyed by the ids of Shader.PropertyToID, so one name
 * can hold a value of each kind at once. Overloads taking a name end up at those taking an id;
 * ints are kept as floats and colours as vectors.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// Shader values and keywords every material sees, one set per runtime. Materials' own values win
/// over globals of the same name.
/// </summary>
public sealed class ShaderGlobals
{
    public const string FogStart = "_FogStart";
    public const string FogLength = "_FogLength";
    public const string FogTopColor = "_FogTopColor";
    public const string FogBottomColor = "_FogBottomColor";
    public const string ScreenSpaceFogKeyword = "SCREENSPACE_FOG";

    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, Vector4> vectors = new();
    private readonly Dictionary<int, Texture?> textures = new();
    /// <summary>
    /// Compared ordinally, so keywords that differ only in case are different keywords.
    /// </summary>
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change, so a renderer can skip re-sending unchanged globals.</summary>
    public int Version { get; private set; }

    public IReadOnlyCollection<string> EnabledKeywords => keywords;

    public void SetGlobalFloat(string name, float value) => SetGlobalFloat(Shader.PropertyToID(name), value);

    /// <summary>
    /// Raises Version even when the value is the same as before, unlike the keyword methods.
    /// </summary>
    public void SetGlobalFloat(int id, float value)
    {
        floats[id] = value;
        Version++;
    }

    /// <summary>
    /// Kept as a float, which holds whole numbers exactly only up to 16,777,216; 16,777,217 reads
    /// back as 16,777,216.
    /// </summary>
    public void SetGlobalInt(string name, int value) => SetGlobalFloat(name, value);

    public void SetGlobalInt(int id, int value) => SetGlobalFloat(id, value);

    public void SetGlobalColor(string name, Color value) => SetGlobalVector(name, value.ToVector4());

    public void SetGlobalColor(int id, Color value) => SetGlobalVector(id, value.ToVector4());

    public void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(Shader.PropertyToID(name), value);

    public void SetGlobalVector(int id, Vector4 value)
    {
        vectors[id] = value;
        Version++;
    }

    public void SetGlobalTexture(string name, Texture? value) => SetGlobalTexture(Shader.PropertyToID(name), value);

    /// <summary>
    /// A null is stored as an entry, yet GetGlobalTexture returns null for it just as for an id
    /// that was never set.
    /// </summary>
    public void SetGlobalTexture(int id, Texture? value)
    {
        textures[id] = value;
        Version++;
    }

    /// <summary>
    /// Asking for an unknown name still gives that name an id for the rest of the process.
    /// </summary>
    public float GetGlobalFloat(string name) => GetGlobalFloat(Shader.PropertyToID(name));

    /// <summary>
    /// An unset id reads as 0; TryGetGlobalFloat tells it apart from a stored 0.
    /// </summary>
    public float GetGlobalFloat(int id) => floats.TryGetValue(id, out var v) ? v : 0f;

    public int GetGlobalInt(string name) => (int)GetGlobalFloat(name);

    public bool TryGetGlobalFloat(int id, out float value) => floats.TryGetValue(id, out value);

    public Vector4 GetGlobalVector(string name) => GetGlobalVector(Shader.PropertyToID(name));

    public Vector4 GetGlobalVector(int id) => vectors.TryGetValue(id, out var v) ? v : Vector4.Zero;

    public bool TryGetGlobalVector(int id, out Vector4 value) => vectors.TryGetValue(id, out value);

    public Color GetGlobalColor(string name)
    {
        // An unset colour comes back with all four components 0, because an unset vector reads as
        // zero.
        var v = GetGlobalVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public Texture? GetGlobalTexture(string name) => GetGlobalTexture(Shader.PropertyToID(name));

    public Texture? GetGlobalTexture(int id) => textures.TryGetValue(id, out var t) ? t : null;

    public void EnableKeyword(string keyword)
    {
        // Enabling a keyword that is already on leaves Version alone, so nothing is re-sent for
        // it.
        if (keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) Version++;
    }

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled) EnableKeyword(keyword);
        else DisableKeyword(keyword);
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
}

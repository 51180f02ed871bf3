/*
 * Holds a shader together with the values, keywords and queue set for it. Shader.PropertyToID
 * turns names into integer ids, and the overloads taking a name end up in those taking an id,
 * which read and write the dictionaries. Because colours live in the vector store and ints in the
 * float store, a value set as one type can be read as the other. Changes to values, keywords and
 * the queue raise Version, so comparing it with a remembered number shows whether they may have
 * changed.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// A shader with its values: a main colour ("_Color"), a main texture ("_MainTex") with offset and
/// scale, any named floats, colours, vectors and textures, keywords and a render queue. Colours and
/// vectors share one store, as do ints and floats.
/// </summary>
public sealed class Material
{
    public const string MainColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    public static readonly int MainColorId = Shader.PropertyToID(MainColorProperty);
    public static readonly int MainTextureId = Shader.PropertyToID(MainTextureProperty);

    private static int nextInstanceId;

    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, Vector4> vectors = new();
    private readonly Dictionary<int, Texture?> textures = new();
    /// <summary>
    /// Kept apart from the textures, so scale and offset survive a texture swap and can be set
    /// before there is a texture.
    /// </summary>
    private readonly Dictionary<int, Vector4> textureTransforms = new();
    /// <summary>
    /// Ordinal comparison makes keywords case-sensitive.
    /// </summary>
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means the queue follows the shader, including one assigned later.
    /// </summary>
    private int? renderQueue;

    public Material(Shader shader)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = shader.Name;
        // Without this entry the main colour would read as the zero vector that GetVector returns
        // for an unset id.
        vectors[MainColorId] = Vector4.One;
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, values, keywords and queue.</summary>
    public Material(Material source) : this(source.Shader)
    {
        // The chained constructor has already set the shader's name and a white main colour; these
        // two lines replace both with the source's.
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>
    /// The counter is shared by all materials and raised atomically, so materials created on
    /// different threads get different ids. The first id is 1, and a copy gets its own.
    /// </summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextInstanceId);

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Assigning a number overrides the shader's queue. This property cannot put the null back, but
    /// CopyPropertiesFrom can bring one over.
    /// </summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set
        {
            renderQueue = value;
            Version++;
        }
    }

    /// <summary>Queues above 2500 draw after all opaque geometry, alpha-blended.</summary>
    public bool IsTransparent => RenderQueue > 2500;

    public Color Color
    {
        get => GetColor(MainColorId);
        set => SetColor(MainColorId, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureId);
        set => SetTexture(MainTextureId, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureId);
        set => SetTextureOffset(MainTextureId, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureId);
        set => SetTextureScale(MainTextureId, value);
    }

    public IReadOnlyCollection<string> ShaderKeywords => keywords;

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value)
    {
        floats[id] = value;
        Version++;
    }

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    /// <summary>
    /// An unset id reads as 0; TryGetFloat tells that apart from a stored 0.
    /// </summary>
    public float GetFloat(int id) => floats.TryGetValue(id, out var v) ? v : 0f;

    /// <summary>
    /// The value is stored as a float, so whole numbers are all exact only up to 16,777,216;
    /// 16,777,217 reads back as 16,777,216.
    /// </summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetInt(int id, int value) => SetFloat(id, value);

    /// <summary>
    /// The cast cuts towards zero, so a float stored as 2.7 reads as 2 and -2.7 as -2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public int GetInt(int id) => (int)GetFloat(id);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => SetVector(id, value.ToVector4());

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    /// <summary>
    /// An unset id gives four zeros, which is black with zero alpha.
    /// </summary>
    public Color GetColor(int id)
    {
        var v = GetVector(id);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value)
    {
        vectors[id] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));

    public Vector4 GetVector(int id) => vectors.TryGetValue(id, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    /// <summary>
    /// Null is stored as an entry and does not remove the id, so HasProperty still answers true for
    /// it.
    /// </summary>
    public void SetTexture(int id, Texture? value)
    {
        textures[id] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    public Texture? GetTexture(int id) => textures.TryGetValue(id, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset) => SetTextureOffset(Shader.PropertyToID(name), offset);

    public void SetTextureOffset(int id, Vector2 offset)
    {
        // Scale and offset share one vector, so the current one is read first to keep the scale.
        // On an untouched id, offset (0.5, 0) stores (1, 1, 0.5, 0).
        var st = GetTextureTransform(id);
        textureTransforms[id] = new Vector4(st.X, st.Y, offset.X, offset.Y);
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => GetTextureOffset(Shader.PropertyToID(name));

    public Vector2 GetTextureOffset(int id)
    {
        var st = GetTextureTransform(id);
        return new Vector2(st.Z, st.W);
    }

    public void SetTextureScale(string name, Vector2 scale) => SetTextureScale(Shader.PropertyToID(name), scale);

    public void SetTextureScale(int id, Vector2 scale)
    {
        // Reads the stored vector first so that the offset in z and w is kept.
        var st = GetTextureTransform(id);
        textureTransforms[id] = new Vector4(scale.X, scale.Y, st.Z, st.W);
        Version++;
    }

    public Vector2 GetTextureScale(string name) => GetTextureScale(Shader.PropertyToID(name));

    public Vector2 GetTextureScale(int id)
    {
        var st = GetTextureTransform(id);
        return new Vector2(st.X, st.Y);
    }

    /// <summary>Scale in x, y and offset in z, w of a texture property; (1, 1, 0, 0) until set.</summary>
    public Vector4 GetTextureTransform(int id) => textureTransforms.TryGetValue(id, out var st) ? st : new Vector4(1, 1, 0, 0);

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    /// <summary>
    /// Looks at what has been stored on this material, not at what its shader declares. A scale or
    /// offset on its own is enough.
    /// </summary>
    public bool HasProperty(int id) =>
        floats.ContainsKey(id) || vectors.ContainsKey(id) || textures.ContainsKey(id) || textureTransforms.ContainsKey(id);

    public bool TryGetFloat(int id, out float value) => floats.TryGetValue(id, out value);

    public bool TryGetVector(int id, out Vector4 value) => vectors.TryGetValue(id, out value);

    public void EnableKeyword(string keyword)
    {
        // Add returns false for a keyword that is already on, so repeating the call leaves Version
        // alone.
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

    /// <summary>Takes every value, keyword and the queue of <paramref name="source"/>; the shader stays.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        // Each store is replaced, not merged, so values that only this material had are lost.
        // Texture references are copied, so both materials then share the same textures.
        Copy(source.floats, floats);
        Copy(source.vectors, vectors);
        Copy(source.textures, textures);
        Copy(source.textureTransforms, textureTransforms);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        // A null is copied too, and the queue then follows this material's own shader, which may
        // differ from the source's.
        renderQueue = source.renderQueue;
        // Version counts this material's own changes: the whole copy adds one step, and the
        // source's number is not taken over.
        Version++;
    }

    public override string ToString() => $"{Name} ({Shader.Name})";

    private static void Copy<T>(Dictionary<int, T> from, Dictionary<int, T> to)
    {
        to.Clear();
        foreach (var (k, v) in from) to[k] = v;
    }
}

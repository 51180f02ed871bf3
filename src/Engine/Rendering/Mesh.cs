/*
 * Keeps a mesh as parallel arrays indexed by vertex, plus one index list per submesh. Public
 * getters clone and setters copy, so callers cannot reach the stored arrays, while the internal
 * members hand out the live data without copying. Nearly all edits funnel through a few private
 * helpers or RecalculateBounds, which raise Version themselves. Vertices go in before triangles,
 * because SetTriangles checks each index against the vertices present at that moment.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// Triangles over vertices with normals, tangents, colours, bind poses and up to eight texture
/// coordinate channels (each stored as 4-vectors, with the width it was set with). Array
/// properties hand out copies, as an engine mesh does; every change bumps <see cref="Version"/>
/// so the GPU copy is refreshed.
/// </summary>
public sealed class Mesh
{
    public const int UvChannelCount = 8;

    private static int nextInstanceId;

    /// <summary>
    /// A null entry means the channel is empty; its slot in uvDimensions is then 0. SetUVs, Clear
    /// and Copy change both arrays together.
    /// </summary>
    private readonly Vector4[]?[] uvs = new Vector4[]?[UvChannelCount];
    private readonly int[] uvDimensions = new int[UvChannelCount];
    /// <summary>
    /// Starts with one empty submesh, and every path that clears the list refills it, so index 0 is
    /// valid whenever a public member returns.
    /// </summary>
    private readonly List<int[]> subMeshes = [[]];
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];
    private Color[] colors = [];
    private Matrix4x4[] bindPoses = [];

    public Mesh(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>
    /// The atomic increment gives meshes created on different threads distinct ids; the first one
    /// gets 1.
    /// </summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextInstanceId);

    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;

    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set
        {
            vertices = Copy(value);
            // Also raises Version, so the setter does not do it again.
            RecalculateBounds();
        }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set => Set(ref normals, value);
    }

    public Vector4[] Tangents
    {
        get => (Vector4[])tangents.Clone();
        set => Set(ref tangents, value);
    }

    public Color[] Colors
    {
        get => (Color[])colors.Clone();
        set => Set(ref colors, value);
    }

    /// <summary>Colours as 0–255 bytes, the other form an engine mesh keeps them in.</summary>
    public (byte R, byte G, byte B, byte A)[] Colors32
    {
        get => Array.ConvertAll(colors, static c => c.ToBytes());
        // Goes through the Colors setter, which stores the result and raises Version; null becomes
        // an empty array.
        set => Colors = Array.ConvertAll(value ?? [], static c => Color.FromBytes(c.R, c.G, c.B, c.A));
    }

    public Matrix4x4[] BindPoses
    {
        get => (Matrix4x4[])bindPoses.Clone();
        set => Set(ref bindPoses, value);
    }

    /// <summary>Channel 0 as 2D coordinates.</summary>
    public Vector2[] Uv
    {
        get => GetUv2(0);
        set => SetUVs(0, value);
    }

    /// <summary>Channel 1 as 2D coordinates.</summary>
    public Vector2[] Uv2
    {
        get => GetUv2(1);
        set => SetUVs(1, value);
    }

    public int SubMeshCount
    {
        get => subMeshes.Count;
        // Shrinking drops submeshes from the end together with their triangles, and growing
        // appends empty ones, so the remaining submeshes keep their index.
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one submesh.");
            while (subMeshes.Count > value) subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < value) subMeshes.Add([]);
            Version++;
        }
    }

    /// <summary>Every submesh's triangles, one after another; setting makes a single submesh.</summary>
    public int[] Triangles
    {
        get
        {
            if (subMeshes.Count == 1) return (int[])subMeshes[0].Clone();
            // ToArray already builds a new array, so only the single-submesh path above needs a
            // clone.
            return subMeshes.SelectMany(static s => s).ToArray();
        }
        set
        {
            subMeshes.Clear();
            // SetTriangles only fills a submesh that exists, so slot 0 has to be there before the
            // call.
            subMeshes.Add([]);
            SetTriangles(value, 0);
        }
    }

    public int[] GetTriangles(int subMesh) => (int[])subMeshes[subMesh].Clone();

    /// <summary>
    /// Validates and copies the whole list before storing it, so a rejected list leaves the submesh
    /// as it was. An empty list is accepted and empties the submesh.
    /// </summary>
    public void SetTriangles(IReadOnlyList<int> triangles, int subMesh, bool calculateBounds = true)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        // The cast turns a negative number into a very large one, so one comparison rejects both
        // ends of the range. The vertex check below does the same: with 4 vertices, 0 to 3 pass
        // while -1 and 4 throw.
        if ((uint)subMesh >= (uint)subMeshes.Count) throw new ArgumentOutOfRangeException(nameof(subMesh));
        if (triangles.Count % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        var copy = new int[triangles.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            var index = triangles[i];
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices of mesh '{Name}'.", nameof(triangles));
            copy[i] = index;
        }
        subMeshes[subMesh] = copy;
        // Version rises once on either branch, since RecalculateBounds raises it too. Passing
        // false keeps the current Bounds, which depend on vertices and not on triangles.
        if (calculateBounds) RecalculateBounds();
        else Version++;
    }

    public bool HasUVs(int channel) => uvs[CheckChannel(channel)] is not null;

    /// <summary>How many components the channel was set with (2, 3 or 4), 0 when empty.</summary>
    public int GetUVDimension(int channel) => uvDimensions[CheckChannel(channel)];

    public void SetUVs(int channel, IReadOnlyList<Vector2>? values) =>
        SetUVs(channel, values, 2, static v => new Vector4(v.X, v.Y, 0, 0));

    /// <summary>
    /// Widened with w = 0; the recorded dimension of 3 is what tells it apart from true 4-vectors.
    /// </summary>
    public void SetUVs(int channel, IReadOnlyList<Vector3>? values) =>
        SetUVs(channel, values, 3, static v => new Vector4(v, 0));

    public void SetUVs(int channel, IReadOnlyList<Vector4>? values) =>
        SetUVs(channel, values, 4, static v => v);

    /// <summary>Fills <paramref name="results"/> with the channel (nothing when it is empty).</summary>
    public void GetUVs(int channel, List<Vector4> results)
    {
        // The caller's list is emptied first, so nothing from an earlier call survives when the
        // channel is empty.
        results.Clear();
        var data = uvs[CheckChannel(channel)];
        if (data is not null) results.AddRange(data);
    }

    public void GetUVs(int channel, List<Vector2> results)
    {
        results.Clear();
        var data = uvs[CheckChannel(channel)];
        if (data is null) return;
        foreach (var v in data) results.Add(new Vector2(v.X, v.Y));
    }

    public void GetUVs(int channel, List<Vector3> results)
    {
        results.Clear();
        var data = uvs[CheckChannel(channel)];
        if (data is null) return;
        foreach (var v in data) results.Add(new Vector3(v.X, v.Y, v.Z));
    }

    /// <summary>
    /// Fits the box around all vertices, whether or not a triangle uses them, and replaces any
    /// Bounds set by hand. The Vertices setter and SetTriangles rely on the Version step at the
    /// end.
    /// </summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
        }
        else
        {
            // Seeding from a real vertex keeps the origin out of the box: x values of 2 and 5 give
            // 2 to 5, not 0 to 5.
            var min = vertices[0];
            var max = vertices[0];
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            Bounds = Bounds.FromMinMax(min, max);
        }
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' faces (clockwise fronts).</summary>
    public void RecalculateNormals()
    {
        // One sum per vertex is shared by all submeshes, so shading stays smooth where two
        // submeshes use the same vertex.
        var result = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                // The cross product is twice as long as the triangle's area, so adding it without
                // normalising is what gives large faces more weight.
                var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                result[a] += n;
                result[b] += n;
                result[c] += n;
            }
        }
        // A vertex that no triangle uses still has a zero sum, which a plain normalise would turn
        // into NaN.
        for (var i = 0; i < result.Length; i++) result[i] = MathUtil.NormalizedOrZero(result[i]);
        normals = result;
        Version++;
    }

    /// <summary>Removes all vertex data and triangles.</summary>
    public void Clear()
    {
        // Name and InstanceId stay, and Version keeps counting up instead of restarting, so the
        // emptied mesh still shows as changed.
        vertices = [];
        normals = [];
        tangents = [];
        colors = [];
        bindPoses = [];
        Array.Clear(uvs);
        Array.Clear(uvDimensions);
        subMeshes.Clear();
        subMeshes.Add([]);
        Bounds = default;
        Version++;
    }

    /// <summary>A deep copy with every channel, triangle list and the bounds.</summary>
    public Mesh Copy(string? name = null)
    {
        // Writes the private fields directly instead of using the setters, so the copy starts at
        // Version 0 with its bounds not yet computed. It gets its own InstanceId.
        var m = new Mesh(name ?? Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            tangents = (Vector4[])tangents.Clone(),
            colors = (Color[])colors.Clone(),
            bindPoses = (Matrix4x4[])bindPoses.Clone(),
        };
        for (var c = 0; c < UvChannelCount; c++)
        {
            m.uvs[c] = (Vector4[]?)uvs[c]?.Clone();
            m.uvDimensions[c] = uvDimensions[c];
        }
        // A new mesh already holds one empty submesh, which would otherwise shift every copied one
        // up by one.
        m.subMeshes.Clear();
        foreach (var s in subMeshes) m.subMeshes.Add((int[])s.Clone());
        // Taken over rather than recalculated, so bounds set by hand survive the copy.
        m.Bounds = Bounds;
        return m;
    }

    public override string ToString() => $"Mesh {Name} ({vertices.Length} vertices)";

    /// <summary>
    /// These views wrap the live arrays without copying. Setters swap in a new array instead of
    /// writing into the old one, so a span taken earlier keeps showing the old data.
    /// </summary>
    internal ReadOnlySpan<Vector3> VertexData => vertices;
    internal ReadOnlySpan<Vector3> NormalData => normals;
    internal ReadOnlySpan<Vector4> TangentData => tangents;
    internal ReadOnlySpan<Color> ColorData => colors;
    /// <summary>
    /// An empty channel's null array converts to an empty span. The channel is not passed through
    /// CheckChannel, so callers supply 0 to 7.
    /// </summary>
    internal ReadOnlySpan<Vector4> UvData(int channel) => uvs[channel];
    internal IReadOnlyList<int[]> SubMeshData => subMeshes;

    private Vector2[] GetUv2(int channel)
    {
        var data = uvs[channel];
        return data is null ? [] : Array.ConvertAll(data, static v => new Vector2(v.X, v.Y));
    }

    /// <summary>
    /// Shared end of the three public overloads: widen pads each value to a 4-vector, and dimension
    /// records the original width. Null and an empty list both clear the channel.
    /// </summary>
    private void SetUVs<T>(int channel, IReadOnlyList<T>? values, int dimension, Func<T, Vector4> widen)
    {
        CheckChannel(channel);
        if (values is null || values.Count == 0)
        {
            uvs[channel] = null;
            uvDimensions[channel] = 0;
        }
        else
        {
            var data = new Vector4[values.Count];
            for (var i = 0; i < data.Length; i++) data[i] = widen(values[i]);
            uvs[channel] = data;
            uvDimensions[channel] = dimension;
        }
        Version++;
    }

    private void Set<T>(ref T[] field, T[]? value)
    {
        field = Copy(value);
        Version++;
    }

    /// <summary>
    /// Turns null into an empty array, so the vertex fields are never null and their lengths can be
    /// read without a check.
    /// </summary>
    private static T[] Copy<T>(T[]? value) => value is null ? [] : (T[])value.Clone();

    /// <summary>
    /// Returns the channel so the check can sit inside an index expression; -1 casts to 4294967295
    /// and fails the same comparison as 8.
    /// </summary>
    private static int CheckChannel(int channel) =>
        (uint)channel < UvChannelCount ? channel : throw new ArgumentOutOfRangeException(nameof(channel), channel, "UV channels are 0 to 7.");
}

using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;

namespace TechArt.Batching;

/// <summary>
/// A growable mesh buffer: vertices, normals, triangles, colours and UV channels (as 4-vectors) appended in
/// pieces, then written into an engine mesh in one go.
/// </summary>
public sealed class SimpleMesh
{
    /// <summary>The most vertices one mesh may hold: the renderer indexes them with 16 bits.</summary>
    public const int MaxVertices = 65000;

    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> tris = [];
    private readonly List<Color> colors = [];
    private readonly List<List<Vector4>> uvs = [];

    public SimpleMesh(string name)
    {
        this.name = name ?? "";
    }

    private readonly string name;

    public string Name => name;

    public int VCount => vertices.Count;

    public int UVChannelCount => uvs.Count;

    public Vector3[] Vertices => vertices.ToArray();

    public Vector3[] Normals => normals.ToArray();

    public int[] Tris => tris.ToArray();

    public Color[] Colors => colors.ToArray();

    public Vector4[] GetUV(int index) => (uint)index < (uint)uvs.Count ? uvs[index].ToArray() : [];

    public void AddVertices(IEnumerable<Vector3> list) => vertices.AddRange(list);

    public void AddNormals(IEnumerable<Vector3> list) => normals.AddRange(list);

    public void AddColors(IEnumerable<Color> list) => colors.AddRange(list);

    /// <summary>
    /// Appends triangle indexes, offset by the vertex count so far unless <paramref name="absoluteIndex"/>:
    /// a piece's triangles go in before its vertices.
    /// </summary>
    public void AddTris(IEnumerable<int> list, bool absoluteIndex = false)
    {
        var offset = absoluteIndex ? 0 : vertices.Count;
        foreach (var i in list) tris.Add(i + offset);
    }

    /// <summary>Appends to channel <paramref name="index"/>, creating every missing channel up to it.</summary>
    public void AddUV(IEnumerable<Vector4> list, int index)
    {
        if ((uint)index >= Mesh.UvChannelCount) throw new ArgumentOutOfRangeException(nameof(index), index, "UV channels are 0 to 7.");
        while (uvs.Count <= index) uvs.Add([]);
        uvs[index].AddRange(list);
    }

    /// <summary>
    /// Writes everything into <paramref name="mesh"/> (a new one when none is given). Normals, colours and UV
    /// channels shorter than the vertex list are padded (up, white, zero) so every list matches the vertices.
    /// </summary>
    public Mesh ToMesh(Mesh? mesh = null)
    {
        if (vertices.Count > MaxVertices)
            throw new InvalidOperationException($"Mesh '{name}' has {vertices.Count} vertices; the renderer takes at most {MaxVertices}.");
        mesh ??= new Mesh();
        mesh.Clear();
        mesh.Name = name;
        mesh.Vertices = vertices.ToArray();
        mesh.Triangles = tris.ToArray();
        mesh.Normals = Padded(normals, Vector3.UnitY);
        if (colors.Count > 0) mesh.Colors = Padded(colors, Color.White);
        for (var c = 0; c < uvs.Count; c++)
            if (uvs[c].Count > 0) mesh.SetUVs(c, Padded(uvs[c], Vector4.Zero));
        return mesh;
    }

    private T[] Padded<T>(List<T> list, T fill)
    {
        var result = new T[vertices.Count];
        var n = Math.Min(list.Count, result.Length);
        list.CopyTo(0, result, 0, n);
        for (var i = n; i < result.Length; i++) result[i] = fill;
        return result;
    }
}

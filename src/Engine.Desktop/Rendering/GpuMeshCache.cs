/*
 * Keeps GPU copies of engine meshes, keyed by object identity and checked by version. Get returns
 * the stored copy, or replaces it through Upload, which builds one raylib mesh per submesh.
 * NextFrame advances the counter that Get stamps on a copy, and now and then frees copies whose
 * stamp is old, so it should run once a frame. Uploading and freeing need the GL context, so
 * Dispose must run before the window closes.
 */
using System.Numerics;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Mathematics;
using Raylib_cs;
using EngineMesh = Boomstage.Engine.Rendering.Mesh;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once and again only when its version moves; copies nobody drew for a
/// while are freed, so meshes the game dropped do not pin GPU memory.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Both the sweep interval and the idle limit, so a copy goes after 601 to 1200 idle frames:
    /// last drawn at frame 599 it is freed at 1200, last drawn at 600 it waits until 1800.
    /// </summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Meshes already warned about, so an oversized one logs once and not on every draw.
    /// </summary>
    private readonly HashSet<EngineMesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    private readonly Log log;
    private long frame;

    public GpuMeshCache(Log log)
    {
        this.log = log;
    }

    public int Count => meshes.Count;

    public void NextFrame()
    {
        frame++;
        if (frame % EvictAfterFrames != 0) return;
        stale.Clear();
        foreach (var (mesh, gpu) in meshes)
            if (frame - gpu.LastUsedFrame > EvictAfterFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Unload(meshes[mesh]);
            meshes.Remove(mesh);
        }
    }

    /// <summary>The uploaded parts of <paramref name="mesh"/>, or nothing when it cannot be drawn.</summary>
    public GpuMesh? Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                gpu.LastUsedFrame = frame;
                return gpu;
            }
            // A changed mesh is uploaded afresh, never patched. The old copy goes before the
            // checks below, so a mesh that has become empty or too large leaves nothing behind.
            Unload(gpu);
            meshes.Remove(mesh);
        }
        if (mesh.VertexCount == 0) return null;
        // Indices are uploaded as 16-bit values, and a larger vertex number would wrap round in
        // the ushort cast.
        if (mesh.VertexCount > ushort.MaxValue)
        {
            if (refused.Add(mesh)) log.Warning($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; the renderer draws at most {ushort.MaxValue}.");
            return null;
        }
        gpu = Upload(mesh);
        gpu.LastUsedFrame = frame;
        meshes[mesh] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Unload(gpu);
        meshes.Clear();
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        var subMeshes = mesh.SubMeshData;
        var parts = new Raylib_cs.Mesh[subMeshes.Count];
        // Normals are used only when there is one per vertex; otherwise they are computed once
        // here and shared by the submeshes.
        var normals = mesh.NormalData.Length == mesh.VertexCount ? mesh.NormalData.ToArray() : FlatNormals(mesh);
        for (var s = 0; s < parts.Length; s++) parts[s] = UploadPart(mesh, subMeshes[s], normals);
        return new GpuMesh { Parts = parts, Version = mesh.Version };
    }

    private static Raylib_cs.Mesh UploadPart(EngineMesh mesh, int[] triangles, Vector3[] normals)
    {
        // Each part carries the full vertex arrays and differs only in its indices, so triangle
        // numbers need no remapping. The cost is memory: 1000 vertices in three submeshes upload
        // 3000.
        var n = mesh.VertexCount;
        var m = new Raylib_cs.Mesh(n, triangles.Length / 3);
        m.AllocVertices();
        mesh.VertexData.CopyTo(m.VerticesAs<Vector3>());
        m.AllocNormals();
        normals.CopyTo(m.NormalsAs<Vector3>());

        var uv0 = mesh.UvData(0);
        m.AllocTexCoords();
        var texCoords = m.TexCoordsAs<Vector2>();
        // A short or missing UV channel 0 is padded with zeros, while the optional channels below
        // are left out unless their length matches the vertex count.
        for (var i = 0; i < n; i++) texCoords[i] = i < uv0.Length ? new Vector2(uv0[i].X, uv0[i].Y) : Vector2.Zero;

        var uv1 = mesh.UvData(1);
        if (uv1.Length == n)
        {
            m.AllocTexCoords2();
            var texCoords2 = m.TexCoords2As<Vector2>();
            for (var i = 0; i < n; i++) texCoords2[i] = new Vector2(uv1[i].X, uv1[i].Y);
        }

        // UV channel 3 rides in the tangent slot: vertex-animated meshes keep their sway weight and phase there.
        var uv3 = mesh.UvData(3);
        if (uv3.Length == n)
        {
            m.AllocTangents();
            uv3.CopyTo(m.TangentsAs<Vector4>());
        }

        var colors = mesh.ColorData;
        if (colors.Length == n)
        {
            m.AllocColors();
            var bytes = m.ColorsAs<byte>();
            for (var i = 0; i < n; i++)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                bytes[i * 4] = r;
                bytes[i * 4 + 1] = g;
                bytes[i * 4 + 2] = b;
                bytes[i * 4 + 3] = a;
            }
        }

        // Our fronts wind clockwise on screen, raylib's counter-clockwise: swap two corners.
        m.AllocIndices();
        var indices = m.IndicesAs<ushort>();
        // Corners 0, 1, 2 are stored as 0, 2, 1. One or two leftover indices are ignored, matching
        // the rounded-down triangle count given to the mesh above.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            indices[t] = (ushort)triangles[t];
            indices[t + 1] = (ushort)triangles[t + 2];
            indices[t + 2] = (ushort)triangles[t + 1];
        }
        // Writes the GL buffer ids into m, so it must come before the return; false asks for
        // static buffers.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static Vector3[] FlatNormals(EngineMesh mesh)
    {
        // Works on a copy so that the generated normals do not end up in the game's own mesh.
        var copy = mesh.Copy();
        copy.RecalculateNormals();
        return copy.Normals;
    }

    private static void Unload(GpuMesh gpu)
    {
        // UnloadMesh also frees the native arrays that the Alloc calls made, not just the GL
        // buffers.
        foreach (var part in gpu.Parts) Raylib.UnloadMesh(part);
    }
}

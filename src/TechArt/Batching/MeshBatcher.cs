using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace TechArt.Batching;

/// <summary>Merges one source submesh into a buffer, in the space of the merged object.</summary>
public static class MeshBatcher
{
    /// <summary>
    /// Appends the whole source mesh (every vertex, the triangles of <paramref name="submeshIndex"/>) moved from
    /// its object's space into <paramref name="parent"/>'s. False, with nothing merged, when the buffer would
    /// pass <see cref="SimpleMesh.MaxVertices"/>. Missing normals and colours are filled (up, white) so every
    /// list stays as long as the vertex list.
    /// </summary>
    public static bool Batch(BatchSettings settings, SimpleMesh simpleMesh, MeshFilter filter, int submeshIndex, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(simpleMesh);
        ArgumentNullException.ThrowIfNull(filter);
        ArgumentNullException.ThrowIfNull(parent);
        var mesh = filter.SharedMesh;
        if (mesh is null) return true;
        if (simpleMesh.VCount + mesh.VertexCount > SimpleMesh.MaxVertices) return false;

        var toParent = filter.Transform.LocalToWorldMatrix * parent.WorldToLocalMatrix;
        var turn = Quaternion.Inverse(parent.Rotation) * filter.Transform.Rotation;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var moved = new Vector3[vertices.Length];
        var turned = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            moved[i] = Vector3.Transform(vertices[i], toParent);
            turned[i] = i < normals.Length ? Vector3.Transform(normals[i], turn) : Vector3.UnitY;
        }

        simpleMesh.AddTris(mesh.GetTriangles(Math.Min(submeshIndex, mesh.SubMeshCount - 1)));
        simpleMesh.AddVertices(moved);
        simpleMesh.AddNormals(turned);
        if (settings.UV0) MergeUVs(0, simpleMesh, mesh);
        if (settings.UV1) MergeUVs(1, simpleMesh, mesh);
        if (settings.UV3) MergeUVs(Rendering.VertexAnimationShifter.Channel, simpleMesh, mesh);
        if (settings.Colors)
        {
            var colors = mesh.Colors;
            simpleMesh.AddColors(colors.Length == vertices.Length ? colors : Enumerable.Repeat(Color.White, vertices.Length));
        }
        if (settings.Pivots.Write) WritePivot(mesh, parent.InverseTransformPoint(filter.Transform.Position), simpleMesh, settings.Pivots.UVIndex);
        return true;
    }

    /// <summary>Appends the source's channel, or zeros for every vertex when it has none.</summary>
    public static void MergeUVs(int channel, SimpleMesh simpleMesh, Mesh mesh)
    {
        var values = new List<Vector4>();
        mesh.GetUVs(channel, values);
        if (values.Count != mesh.VertexCount)
        {
            values.Clear();
            values.AddRange(Enumerable.Repeat(Vector4.Zero, mesh.VertexCount));
        }
        simpleMesh.AddUV(values, channel);
    }

    /// <summary>One entry per source vertex holding the source's pivot (w 0) in channel <paramref name="intoChannel"/>.</summary>
    public static void WritePivot(Mesh mesh, Vector3 pivot, SimpleMesh intoMesh, int intoChannel) =>
        intoMesh.AddUV(Enumerable.Repeat(new Vector4(pivot, 0), mesh.VertexCount), intoChannel);
}

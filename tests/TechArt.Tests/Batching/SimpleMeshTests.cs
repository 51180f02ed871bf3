/*
 * Checks the growing mesh buffer on its own first, then the merge step that appends whole source
 * meshes to it. The merging tests share one pattern: a source object with a mesh filter, an empty
 * buffer, settings that pick the channels, and a target transform whose space the result is
 * written in. What they guard is that each per-vertex list stays as long as the vertex list,
 * whatever a source lacks.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using TechArt.Batching;

namespace TechArt.Tests.Batching;

public sealed class SimpleMeshTests
{
    [Fact]
    public void AddTris_OffsetsByTheVerticesSoFar_UnlessAbsolute()
    {
        // The first call finds no vertices, so nothing is added to its indices. After three
        // vertices the same call gives 3, 4, 5, while the absolute one stays 0, 1, 2.
        var mesh = new SimpleMesh("m");
        mesh.AddTris([0, 1, 2]);
        mesh.AddVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.AddTris([0, 1, 2]);
        mesh.AddTris([0, 1, 2], absoluteIndex: true);
        Assert.Equal([0, 1, 2, 3, 4, 5, 0, 1, 2], mesh.Tris);
    }

    [Fact]
    public void AddUV_ToAFarChannel_CreatesTheChannelsBeforeIt()
    {
        var mesh = new SimpleMesh("m");
        mesh.AddUV([Vector4.One], 3);
        // Channel 3 is the fourth, so channels 0 to 2 must exist too, though they stay empty.
        Assert.Equal(4, mesh.UVChannelCount);
        Assert.Equal([Vector4.One], mesh.GetUV(3));
        Assert.Empty(mesh.GetUV(0));
    }

    [Fact]
    public void ToMesh_PadsShortListsToTheVertexCount()
    {
        var mesh = new SimpleMesh("m");
        mesh.AddVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.AddTris([0, 1, 2], absoluteIndex: true);
        // One colour for three vertices: the other two are padded with white. No normals are given
        // at all, so all three become straight up.
        mesh.AddColors([Color.Red]);
        var result = mesh.ToMesh();
        Assert.Equal([Color.Red, Color.White, Color.White], result.Colors);
        Assert.Equal([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], result.Normals);
        Assert.Equal("m", result.Name);
    }

    [Fact]
    public void Merging_ChannelThree_KeepsEachSourcesPhaseAndPadsTheOthers()
    {
        var into = new SceneObject("into");
        var buffer = new SimpleMesh("b");
        var settings = new BatchSettings(Colors: false, UV0: false, UV1: false, Pivots: default) { UV3 = true };
        foreach (var phase in new[] { 7f, 0f, 300f })
        {
            var source = new SceneObject("source");
            var mesh = BatchScene.Blob(5);
            // The second source has no channel 3. Its five entries must still be filled with
            // zeros, or the 300s would slide down onto its vertices.
            if (phase > 0) mesh.SetUVs(3, Enumerable.Repeat(new Vector4(0.5f, 0, phase, 0), mesh.VertexCount).ToList());
            source.AddComponent<MeshFilter>().SharedMesh = mesh;
            Assert.True(MeshBatcher.Batch(settings, buffer, source.GetComponent<MeshFilter>()!, 0, into.Transform));
        }

        var uv3 = buffer.GetUV(3);
        Assert.Equal(15, uv3.Length);
        // Each chunk of five is one source, and Single throws if a chunk mixes phases.
        Assert.Equal([7f, 0f, 300f], uv3.Chunk(5).Select(c => c.Distinct().Single().Z));
    }

    [Fact]
    public void Merging_WithColoursFromSourcesWithout_KeepsTheListsInStep()
    {
        var into = new SceneObject("into");
        var source = new SceneObject("source");
        var filter = source.AddComponent<MeshFilter>();
        filter.SharedMesh = BatchScene.Blob(5);
        var buffer = new SimpleMesh("b");
        // The blob has neither colours, normals nor UVs, so every list has to be padded. Merging
        // it twice must bring each to 2 × 5 = 10.
        var settings = new BatchSettings(Colors: true, UV0: true, UV1: true, Pivots: new PivotsSettings(true, 3));

        Assert.True(MeshBatcher.Batch(settings, buffer, filter, 0, into.Transform));
        Assert.True(MeshBatcher.Batch(settings, buffer, filter, 0, into.Transform));

        Assert.Equal(10, buffer.Colors.Length);
        Assert.Equal(10, buffer.Normals.Length);
        Assert.Equal(10, buffer.GetUV(0).Length);
        Assert.Equal(10, buffer.GetUV(1).Length);
        Assert.Equal(10, buffer.GetUV(3).Length);
    }

    [Fact]
    public void Pivots_AreWrittenInTheMergedObjectsSpace()
    {
        var into = new SceneObject("into");
        into.Transform.Position = new Vector3(1, 0, 0);
        var source = new SceneObject("source");
        source.Transform.Position = new Vector3(4, 5, 6);
        var filter = source.AddComponent<MeshFilter>();
        filter.SharedMesh = BatchScene.Blob(3);
        var buffer = new SimpleMesh("b");
        MeshBatcher.Batch(new BatchSettings(false, false, false, new PivotsSettings(true, 2)), buffer, filter, 0, into.Transform);
        // The source at (4, 5, 6) seen from a target at (1, 0, 0) is (3, 5, 6), repeated for each
        // vertex.
        Assert.All(buffer.GetUV(2), p => Assert.Equal(new Vector4(3, 5, 6, 0), p));
    }

    [Fact]
    public void ABufferNearlyFull_RefusesASourceWholly()
    {
        var source = new SceneObject("source");
        var filter = source.AddComponent<MeshFilter>();
        filter.SharedMesh = BatchScene.Blob(40000);
        var buffer = new SimpleMesh("b");
        var settings = new BatchSettings(false, true, false, default);
        // Two sources would make 80000 vertices, more than 16-bit indices can reach. The second is
        // turned down before anything is appended, so the count stays at 40000.
        Assert.True(MeshBatcher.Batch(settings, buffer, filter, 0, new SceneObject("into").Transform));
        Assert.False(MeshBatcher.Batch(settings, buffer, filter, 0, new SceneObject("into").Transform));
        Assert.Equal(40000, buffer.VCount);
    }
}

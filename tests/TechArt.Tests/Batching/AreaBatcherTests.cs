/*
 * Checks the merging of many meshes into few patches, grouped by grid cell and material. Each test
 * fills a region with sources, calls `Batch` and looks at the patches, at which sources were
 * switched off and at the log. A source is hidden only if its geometry went into a patch, and
 * `Dispose` takes the patches away and shows those sources again.
 */
using System.Numerics;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Rendering;
using TechArt.Batching;

namespace TechArt.Tests.Batching;

public sealed class AreaBatcherTests
{
    /// <summary>
    /// Named because the material's name becomes part of the patch's name.
    /// </summary>
    private static readonly Material Bark = new(Shader.Lit) { Name = "Bark" };
    private static readonly Material Leaf = new(Shader.Lit) { Name = "Leaf" };

    [Fact]
    public void ThreeBigSources_SplitIntoSixtyAndThirtyThousand()
    {
        var scene = new BatchScene(new Vector3(10), (1, 1, 1));
        for (var i = 0; i < 3; i++) scene.Add("big" + i, new Vector3(i, 0, 0), BatchScene.Blob(30000), Bark);
        scene.Add("small", Vector3.Zero, BatchScene.Blob(10), Leaf);

        scene.Batcher.Batch();

        var patches = scene.Batcher.Patches;
        // Names read cell, material, then a running number that starts again at 0 for the next
        // material.
        Assert.Equal(["patch-0-Bark-0", "patch-0-Bark-1", "patch-0-Leaf-0"], patches.Select(p => p.SceneObject.Name));
        // Two sources of 30000 share a patch, but a third would bring it to 90000, so it opens a
        // new one. Together with the 70000 case below, this puts the vertex limit somewhere from
        // 60000 up to 70000.
        Assert.Equal([60000, 30000, 10], patches.Select(p => p.SharedMesh!.VertexCount));
        Assert.True(scene.Batcher.Batched);
    }

    [Theory]
    [InlineData(0f, 1)]   // on the face between the two cells: the upper cell only
    [InlineData(-5f, 0)]  // on the region's near face
    [InlineData(5f, 1)]   // on the region's far face: the last cell
    public void ASourceOnACellBorder_IsMergedOnce(float x, int cellWithSource)
    {
        // The region runs from -5 to 5 and is cut at x = 0, giving cell 0 below and cell 1 above.
        // A source on the cut must not be counted in both, and one on the far face must not fall
        // outside the last cell.
        var scene = new BatchScene(new Vector3(10), (2, 1, 1));
        scene.Add("edge", new Vector3(x, 0, 0), BatchScene.Blob(5), Bark);
        scene.Batcher.Batch();

        var merged = Assert.Single(scene.Batcher.Patches);
        Assert.Equal(5, merged.SharedMesh!.VertexCount);
        Assert.StartsWith($"patch-{cellWithSource}-", merged.SceneObject.Name);
    }

    [Fact]
    public void ASourceOutsideTheRegion_IsLeftAlone()
    {
        var scene = new BatchScene(new Vector3(10), (1, 1, 1));
        // At x = 20 it lies beyond the region's face at 5, so it is neither merged nor hidden.
        var far = scene.Add("far", new Vector3(20, 0, 0), BatchScene.Blob(5), Bark);
        scene.Batcher.Batch();
        Assert.Empty(scene.Batcher.Patches);
        Assert.True(far.ActiveSelf);
    }

    [Fact]
    public void AnOversizedSource_IsSkippedWithAWarning()
    {
        var scene = new BatchScene(new Vector3(10), (1, 1, 1));
        var huge = scene.Add("huge", Vector3.Zero, BatchScene.Blob(70000), Bark);
        var small = scene.Add("small", Vector3.Zero, BatchScene.Blob(10), Bark);

        scene.Batcher.Batch();

        // Only the oversized source is left out; the small one with the same material is still
        // merged. The big one has to stay visible, since no patch draws it.
        Assert.Equal([10], scene.Batcher.Patches.Select(p => p.SharedMesh!.VertexCount));
        Assert.True(huge.ActiveSelf);
        Assert.False(small.ActiveSelf);
        Assert.Contains(scene.Logged.Messages(LogKind.Warning), m => m.Contains("'huge' has 70000 vertices"));
    }

    [Fact]
    public void Undo_RestoresOnlyWhatTheBatchSwitchedOff()
    {
        var scene = new BatchScene(new Vector3(10), (1, 1, 1));
        var shown = scene.Add("shown", Vector3.Zero, BatchScene.Blob(4), Bark);
        var hidden = scene.Add("hidden", Vector3.One, BatchScene.Blob(4), Bark);
        // Hidden before the batch, so its 4 vertices are left out and the patch has 4, not 8. Undo
        // must not show it, because the batch wasn't what hid it.
        hidden.SetActive(false);

        scene.Batcher.Batch();
        Assert.False(shown.ActiveSelf);
        Assert.Equal([4], scene.Batcher.Patches.Select(p => p.SharedMesh!.VertexCount));

        scene.Batcher.Dispose();
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.Empty(scene.Batcher.Patches);
        // The root object outlives the undo; only its patches go.
        Assert.Equal(0, scene.Batcher.PatchesRoot!.Transform.ChildCount);
    }

    [Fact]
    public void BatchingTwice_GivesTheSameResult()
    {
        var scene = new BatchScene(new Vector3(10), (2, 2, 1));
        scene.Add("a", new Vector3(-2, -2, 0), BatchScene.Blob(6), Bark);
        // With two materials this source yields two patches in its cell; with the one from "a"
        // that makes three.
        scene.Add("b", new Vector3(2, 2, 0), BatchScene.Blob(8), Bark, Leaf);
        scene.Batcher.Batch();
        var first = scene.Batcher.Patches.Select(p => (p.SceneObject.Name, p.SharedMesh!.VertexCount)).ToArray();
        // The first run hid its sources, and hidden sources are skipped, so a second run has to
        // restore them before collecting. The root must end with 3 children, not 6, which shows
        // that the old patches were removed.
        scene.Batcher.Batch();
        Assert.Equal(first, scene.Batcher.Patches.Select(p => (p.SceneObject.Name, p.SharedMesh!.VertexCount)));
        Assert.Equal(3, scene.Batcher.PatchesRoot!.Transform.ChildCount);
    }

    [Fact]
    public void AMissingMaterial_IsAnErrorNamingTheObject()
    {
        var scene = new BatchScene(new Vector3(10), (1, 1, 1));
        // Added without any material. The batch logs an error and carries on instead of throwing,
        // and the object stays visible.
        var bare = scene.Add("bare", Vector3.Zero, BatchScene.Blob(4));
        scene.Batcher.Batch();
        Assert.True(bare.ActiveSelf);
        Assert.Contains(scene.Logged.Messages(LogKind.Error), m => m.Contains("'bare' has no material"));
    }

    [Fact]
    public void ZeroCounts_BecomeOneCell()
    {
        var scene = new BatchScene(new Vector3(10), (0, 0, 0));
        // Zero is raised to one on each axis. Cells and root already exist here, before `Batch` is
        // called.
        Assert.Equal((1, 1, 1), scene.Batcher.SegmentCounts);
        Assert.Single(scene.Batcher.Cells);
        Assert.Equal(AreaBatcher.PatchesRootName, scene.Batcher.PatchesRoot!.Name);
    }

    [Fact]
    public void MergedVertices_LandWhereTheSourcesWere()
    {
        var scene = new BatchScene(new Vector3(10), (1, 1, 1));
        var mesh = new Mesh("tri") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2], Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ] };
        var source = scene.Add("tri", new Vector3(1, 2, 3), mesh, Bark);
        source.Transform.LocalScale = new Vector3(2);
        scene.Batcher.Batch();

        var merged = Assert.Single(scene.Batcher.Patches);
        // Taken to world space through the patch's own transform, so the check holds wherever the
        // patch has its origin. With scale 2 and position (1, 2, 3), the corner (1, 0, 0) lands at
        // (3, 2, 3) and (0, 1, 0) at (1, 4, 3).
        var world = merged.SharedMesh!.Vertices.Select(v => merged.Transform.TransformPoint(v)).ToArray();
        Assert.Equal(new Vector3(3, 2, 3), world[1]);
        Assert.Equal(new Vector3(1, 4, 3), world[2]);
    }
}

/*
 * Sets up the scene that batching tests run against. The constructor hangs a batcher on the root
 * and gives it its box, segment counts and log; after that, each added object becomes a child of
 * that root with its own mesh and materials.
 */
using System.Numerics;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using TechArt.Batching;

namespace TechArt.Tests.Batching;

/// <summary>A batching root with sources placed by hand, and a log that keeps what the batcher said.</summary>
internal sealed class BatchScene
{
    public readonly SceneObject Root = new("Area");
    public readonly AreaBatcher Batcher;
    public readonly MemoryLogSink Logged = new();

    public BatchScene(Vector3 box, (int, int, int) counts)
    {
        Batcher = Root.AddComponent<AreaBatcher>();
        Batcher.BoundingBox = box;
        Batcher.SegmentCounts = counts;
        var log = new Log();
        log.AddSink(Logged);
        Batcher.Log = log;
        // Runs last, once the box, the counts and the log are set, so whatever it logs reaches the
        // sink.
        Batcher.Validate();
    }

    /// <summary>A mesh of <paramref name="vertexCount"/> vertices and one triangle.</summary>
    public static Mesh Blob(int vertexCount, string name = "blob")
    {
        var vertices = new Vector3[vertexCount];
        // Only 21 different positions exist, all within 0.06 by 0.02, so even a huge blob stays
        // small.
        for (var i = 0; i < vertexCount; i++) vertices[i] = new Vector3(i % 7, i % 3, 0) * 0.01f;
        return new Mesh(name) { Vertices = vertices, Triangles = [0, 1, 2] };
    }

    public SceneObject Add(string name, Vector3 position, Mesh mesh, params Material[] materials)
    {
        var o = new SceneObject(name, Root.Transform);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterials = materials;
        return o;
    }
}

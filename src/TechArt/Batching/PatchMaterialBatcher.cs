using System.Globalization;
using System.Numerics;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace TechArt.Batching;

/// <summary>The merged objects of one material in one cell, each at most <see cref="SimpleMesh.MaxVertices"/> vertices.</summary>
public sealed class PatchMaterialBatcher
{
    private readonly List<MeshFilter> filters = [];
    private readonly List<SimpleMesh> simpleMeshes = [];
    private readonly Transform parent;
    private readonly Material material;

    public PatchMaterialBatcher(Transform parent, Material material)
    {
        this.parent = parent ?? throw new ArgumentNullException(nameof(parent));
        this.material = material ?? throw new ArgumentNullException(nameof(material));
    }

    public IReadOnlyList<MeshFilter> Filters => filters;

    public IReadOnlyList<SimpleMesh> SimpleMeshes => simpleMeshes;

    /// <summary>
    /// Merges the sources in order, starting a new merged object whenever the current one is full. A source too
    /// big for any merged object is left as it is, with a warning. Every merged source is switched off and added
    /// to <paramref name="switchedOff"/> so undo turns back on only those.
    /// </summary>
    public void Batch(BatchSettings settings, IReadOnlyList<MeshFilterData> meshFilterDatas, Vector3 pivot, string postfix, ISet<SceneObject> switchedOff, Log? log)
    {
        ArgumentNullException.ThrowIfNull(meshFilterDatas);
        ArgumentNullException.ThrowIfNull(switchedOff);
        var index = 0;
        var (target, buffer) = Create(pivot, postfix, index);
        foreach (var data in meshFilterDatas)
        {
            var count = data.Filter.SharedMesh?.VertexCount ?? 0;
            if (count > SimpleMesh.MaxVertices)
            {
                log?.Warning($"'{data.Filter.SceneObject.Name}' has {count} vertices, more than one merged mesh holds ({SimpleMesh.MaxVertices}); left unbatched.");
                continue;
            }
            if (!MeshBatcher.Batch(settings, buffer, data.Filter, data.SubmeshIndex, target.Transform))
            {
                (target, buffer) = Create(pivot, postfix, ++index);
                MeshBatcher.Batch(settings, buffer, data.Filter, data.SubmeshIndex, target.Transform);
            }
            var source = data.Filter.SceneObject;
            if (buffer.VCount == count) TakeLookOf(target, data.Filter);
            if (source.ActiveSelf && switchedOff.Add(source)) source.SetActive(false);
        }
        for (var i = filters.Count - 1; i >= 0; i--)
        {
            if (simpleMeshes[i].VCount > 0) continue;
            // Nothing fitted (every source was too big): no empty object is left behind.
            filters[i].SceneObject.DestroyNow();
            filters.RemoveAt(i);
            simpleMeshes.RemoveAt(i);
        }
        for (var i = 0; i < filters.Count; i++) filters[i].SharedMesh = simpleMeshes[i].ToMesh();
    }

    /// <summary>Destroys the merged objects.</summary>
    public void Dispose()
    {
        foreach (var f in filters)
            if (!f.SceneObject.IsDestroyed) f.SceneObject.DestroyNow();
        filters.Clear();
        simpleMeshes.Clear();
    }

    // The first source of a merged object decides its layer and shadows.
    private static void TakeLookOf(SceneObject target, MeshFilter source)
    {
        target.Layer = source.SceneObject.Layer;
        if (target.GetComponent<MeshRenderer>() is not { } merged || source.GetComponent<MeshRenderer>() is not { } from) return;
        merged.CastShadows = from.CastShadows;
        merged.ReceiveShadows = from.ReceiveShadows;
    }

    private (SceneObject Target, SimpleMesh Buffer) Create(Vector3 pivot, string postfix, int index)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "patch-{0}-{1}-{2}", postfix, material.Name, index);
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = pivot;
        var filter = o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        var buffer = new SimpleMesh(name);
        filters.Add(filter);
        simpleMeshes.Add(buffer);
        return (o, buffer);
    }
}

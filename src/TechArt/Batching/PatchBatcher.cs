/*
 * Sorts one cell's sources by material as soon as it is constructed, logging and skipping those
 * without one. Batch then gives each material group to its own PatchMaterialBatcher, and all of
 * them record the sources they deactivate in one shared set. Dispose destroys the merged objects
 * and reactivates that set but keeps the grouping, so Batch can run again after it.
 */
using Boomstage.Engine.Logging;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace TechArt.Batching;

/// <summary>One cell of an <see cref="AreaBatcher"/>: its sources grouped by material, then merged per material.</summary>
public sealed class PatchBatcher
{
    private readonly string name;
    private readonly List<MeshRenderer> renderers;
    private readonly Dictionary<Material, List<MeshFilterData>> materialMapping = new();
    /// <summary>
    /// Materials in the order first met, which fixes the order of merging; a Dictionary promises no
    /// enumeration order.
    /// </summary>
    private readonly List<Material> materialOrder = [];
    private readonly List<PatchMaterialBatcher> materialPatches = [];
    private readonly HashSet<SceneObject> switchedOff = [];
    private readonly Transform transform;
    private readonly Bounds bounds;
    private readonly Log? log;

    /// <summary>
    /// The two lists run in parallel: entry r of each must belong to the same source object.
    /// </summary>
    public PatchBatcher(IReadOnlyList<MeshFilter> newFilters, IReadOnlyList<MeshRenderer> newRenderers, Transform transform, Bounds bounds, string name, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(newFilters);
        ArgumentNullException.ThrowIfNull(newRenderers);
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.bounds = bounds;
        this.name = name;
        this.log = log;
        renderers = [.. newRenderers];
        for (var r = 0; r < newRenderers.Count; r++)
        {
            var materials = newRenderers[r].SharedMaterials;
            if (materials.Length == 0)
            {
                log?.Error($"'{newRenderers[r].SceneObject.Name}' has no material; not batched.");
                continue;
            }
            // The material slot doubles as the submesh index: slots A, B, A file submeshes 0 and 2
            // under A and 1 under B.
            for (var m = 0; m < materials.Length; m++) AddFilterData(materials[m], newFilters[r], m);
        }
    }

    public string Name => name;

    public Bounds Bounds => bounds;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<PatchMaterialBatcher> MaterialPatches => materialPatches;

    public IReadOnlyCollection<SceneObject> SwitchedOff => switchedOff;

    public void AddFilterData(Material? material, MeshFilter filter, int submeshIndex)
    {
        if (material is null)
        {
            log?.Error($"'{filter.SceneObject.Name}' has no material at submesh {submeshIndex}; that part is not batched.");
            return;
        }
        if (!materialMapping.TryGetValue(material, out var list))
        {
            materialMapping[material] = list = [];
            materialOrder.Add(material);
        }
        list.Add(new MeshFilterData(filter, submeshIndex));
    }

    public void Batch(BatchSettings settings)
    {
        foreach (var material in materialOrder)
        {
            var patch = new PatchMaterialBatcher(transform, material);
            materialPatches.Add(patch);
            // The centre is converted to local space because it becomes the merged object's
            // LocalPosition. A source with two materials is deactivated by the first patch, yet
            // the second still merges its part.
            patch.Batch(settings, materialMapping[material], transform.InverseTransformPoint(bounds.Center), name, switchedOff, log);
        }
    }

    /// <summary>Destroys the merged objects and switches back on the sources this cell switched off.</summary>
    public void Dispose()
    {
        foreach (var patch in materialPatches) patch.Dispose();
        materialPatches.Clear();
        // Only sources this cell deactivated are listed, so objects that were already inactive
        // stay so.
        foreach (var o in switchedOff)
            if (!o.IsDestroyed) o.SetActive(true);
        switchedOff.Clear();
    }
}

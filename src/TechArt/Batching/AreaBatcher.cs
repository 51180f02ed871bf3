using System.Numerics;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace TechArt.Batching;

/// <summary>
/// Cuts a box around <see cref="BatchingRoot"/> into a grid of cells and merges, per cell and material, the
/// static meshes below the root into few big meshes under <see cref="PatchesRoot"/>. The sources are switched
/// off, not deleted, so <see cref="Dispose"/> undoes the batch.
/// </summary>
public sealed class AreaBatcher : Component
{
    public const string PatchesRootName = "PatchesRoot";

    private readonly List<MeshFilter> patchesFilters = [];
    private readonly HashSet<SceneObject> switchedOff = [];
    private PatchBatcher[] patches = [];

    /// <summary>Offset of the region from the batching root.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size of the region.</summary>
    public Vector3 BoundingBox { get; set; } = new(10, 10, 10);

    /// <summary>Cells per axis.</summary>
    public (int X, int Y, int Z) SegmentCounts { get; set; } = (1, 1, 1);

    public BatchSettings Settings { get; set; } = new(Colors: false, UV0: true, UV1: false, Pivots: default);

    public SceneObject? BatchingRoot { get; set; }

    public SceneObject? PatchesRoot { get; set; }

    /// <summary>Where warnings go (a source too big, a missing material); the runtime's log when unset.</summary>
    public Log? Log { get; set; }

    public IReadOnlyList<MeshFilter> Patches => patchesFilters;

    public IReadOnlyList<PatchBatcher> Cells => patches;

    public bool Batched => patchesFilters.Count > 0;

    /// <summary>What an editor does when values change: sensible counts and both roots, then the cell layout.</summary>
    public void Validate()
    {
        var (x, y, z) = SegmentCounts;
        SegmentCounts = (Math.Max(1, x), Math.Max(1, y), Math.Max(1, z));
        BatchingRoot ??= SceneObject;
        if (PatchesRoot is null)
        {
            PatchesRoot = new SceneObject(PatchesRootName, Transform);
            PatchesRoot.Transform.LocalPosition = Vector3.Zero;
            PatchesRoot.Transform.LocalScale = Vector3.One;
        }
        Init();
    }

    /// <summary>
    /// Lays out the cells and hands each its sources. A source belongs to the one cell its position falls in
    /// (cells are half-open; the far faces of the region count for the last cells), so nothing is merged twice.
    /// </summary>
    public void Init()
    {
        var root = BatchingRoot ?? SceneObject;
        var (nx, ny, nz) = SegmentCounts;
        if (nx < 1 || ny < 1 || nz < 1) throw new InvalidOperationException($"Cell counts must be at least 1, not ({nx}, {ny}, {nz}).");
        var cell = BoundingBox / new Vector3(nx, ny, nz);
        var min = root.Transform.Position + Center - BoundingBox / 2f;

        var filters = new List<MeshFilter>[nx * ny * nz];
        var renderers = new List<MeshRenderer>[filters.Length];
        for (var i = 0; i < filters.Length; i++)
        {
            filters[i] = [];
            renderers[i] = [];
        }
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (PatchesRoot is { } pr && filter.Transform.IsChildOf(pr.Transform)) continue;
            if (!ShownBelow(filter.Transform, root.Transform)) continue;
            if (filter.GetComponent<MeshRenderer>() is not { } renderer) continue;
            var p = filter.Transform.Position;
            if (Cell(p.X, min.X, cell.X, nx) is not { } cx || Cell(p.Y, min.Y, cell.Y, ny) is not { } cy || Cell(p.Z, min.Z, cell.Z, nz) is not { } cz) continue;
            var index = cx + nx * cy + nx * ny * cz;
            filters[index].Add(filter);
            renderers[index].Add(renderer);
        }

        var parent = (PatchesRoot ?? SceneObject).Transform;
        patches = new PatchBatcher[filters.Length];
        for (var z = 0; z < nz; z++)
        for (var y = 0; y < ny; y++)
        for (var x = 0; x < nx; x++)
        {
            var index = x + nx * y + nx * ny * z;
            var centre = min + cell * new Vector3(x + 0.5f, y + 0.5f, z + 0.5f);
            patches[index] = new PatchBatcher(filters[index], renderers[index], parent, new Bounds(centre, cell), index.ToString(System.Globalization.CultureInfo.InvariantCulture), CurrentLog);
        }
    }

    /// <summary>Undoes any earlier batch, then merges every cell.</summary>
    public void Batch()
    {
        Dispose();
        Init();
        foreach (var patch in patches) patch.Batch(Settings);
        foreach (var patch in patches) switchedOff.UnionWith(patch.SwitchedOff);
        if (PatchesRoot is { } root) patchesFilters.AddRange(root.GetComponentsInChildren<MeshFilter>(includeInactive: true));
    }

    /// <summary>Undoes the batch: merged objects go, and the sources the batch switched off come back.</summary>
    public void Dispose()
    {
        patchesFilters.Clear();
        foreach (var patch in patches) patch.Dispose();
        ManualDispose();
    }

    /// <summary>
    /// Clears <see cref="PatchesRoot"/> and switches on what the batch switched off; objects authored
    /// inactive stay inactive.
    /// </summary>
    public void ManualDispose()
    {
        if (PatchesRoot is { } root)
            foreach (var child in root.Transform.Children.ToArray()) child.SceneObject.DestroyNow();
        foreach (var o in switchedOff)
            if (!o.IsDestroyed) o.SetActive(true);
        switchedOff.Clear();
    }

    private Log? CurrentLog => Log ?? SceneObject.Runtime?.Log;

    // Hidden sources stay out of the batch, so undo never wakes what an author switched off.
    private static bool ShownBelow(Transform t, Transform root)
    {
        for (var at = t; at is not null && at != root; at = at.Parent)
            if (!at.SceneObject.ActiveSelf) return false;
        return true;
    }

    private static int? Cell(float p, float min, float size, int count)
    {
        var i = (int)MathF.Floor((p - min) / size);
        if (i == count && p <= min + size * count) i = count - 1;
        return i >= 0 && i < count ? i : null;
    }
}

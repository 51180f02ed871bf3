using System.Numerics;
using Material = Boomstage.Engine.Rendering.Material;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// The copies of one submesh that share a material (and whether they take shadows) this frame: their model
/// matrices, ready for one instanced draw. Kept from frame to frame so a steady scene makes no garbage.
/// </summary>
internal sealed class InstanceBatch(GpuMesh mesh, int part, Material? material, bool receiveShadows)
{
    public GpuMesh Mesh { get; } = mesh;

    public int Part { get; } = part;

    /// <summary>Null in the shadow pass, where every caster draws with the depth shader.</summary>
    public Material? Material { get; } = material;

    public bool ReceiveShadows { get; } = receiveShadows;

    /// <summary>Row-vector model matrices transposed for raylib, in the order the renderers were met.</summary>
    public List<Matrix4x4> Models { get; } = new();

    /// <summary>Squared distance from the eye to the nearest copy's bounds this pass (opaque draws go nearest first).</summary>
    public float Nearest { get; set; }

    /// <summary>The frame it last drew in; batches left unused for a while are dropped.</summary>
    public long LastUsedFrame { get; set; }
}

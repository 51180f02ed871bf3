namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>The uploaded copy of one engine mesh: one raylib mesh per submesh.</summary>
internal sealed class GpuMesh
{
    public required Raylib_cs.Mesh[] Parts { get; init; }

    public int Version { get; init; }

    public long LastUsedFrame { get; set; }
}

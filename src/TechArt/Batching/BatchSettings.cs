namespace TechArt.Batching;

/// <summary>Which vertex data a merge carries over besides positions, normals and triangles.</summary>
public readonly record struct BatchSettings(bool Colors, bool UV0, bool UV1, PivotsSettings Pivots)
{
    /// <summary>Channel 3 too: the sway weight and phase of vertex-animated pieces.</summary>
    public bool UV3 { get; init; }
}

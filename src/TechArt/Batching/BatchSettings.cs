namespace TechArt.Batching;

/// <summary>Which vertex data a merge carries over besides positions, normals and triangles.</summary>
public readonly record struct BatchSettings(bool Colors, bool UV0, bool UV1, PivotsSettings Pivots);

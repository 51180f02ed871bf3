namespace TechArt.Batching;

/// <summary>Whether each merged vertex carries its source object's position, and in which UV channel.</summary>
public readonly record struct PivotsSettings(bool Write, int UVIndex);

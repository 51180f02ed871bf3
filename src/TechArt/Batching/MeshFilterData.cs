using Boomstage.Engine.Rendering;

namespace TechArt.Batching;

/// <summary>One submesh of a source object, waiting to be merged.</summary>
public readonly record struct MeshFilterData(MeshFilter Filter, int SubmeshIndex);

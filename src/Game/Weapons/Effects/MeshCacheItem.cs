using Boomstage.Engine.Rendering;

namespace Core.MyCore.Effects;

/// <summary>The damage-stage copies of one source mesh: stage 0 is the clean copy, the others its cracked looks.</summary>
public sealed class MeshCacheItem
{
    public MeshCacheItem(string name) => Name = name;

    public string Name { get; }

    public Dictionary<int, Mesh> Meshes { get; } = new();
}

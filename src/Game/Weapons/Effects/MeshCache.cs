using System.Numerics;
using Boomstage.Engine.Rendering;

namespace Core.MyCore.Effects;

/// <summary>
/// The damage-stage meshes shared by every block made from one source mesh. Keys name a source mesh by its
/// name and its instance id, which is never handed out twice in a run; the game clears the cache when a level
/// loads, so one level's copies do not pile up over a session.
/// </summary>
public sealed class MeshCache
{
    private readonly Dictionary<string, MeshCacheItem> items = new();
    private readonly List<Vector2> channelBuffer = new();

    public int Count => items.Count;

    /// <summary>The key that every block sharing <paramref name="mesh"/> uses.</summary>
    public static string KeyOf(Mesh mesh) => mesh.Name + mesh.InstanceId;

    public void Clear() => items.Clear();

    /// <summary>The stage <paramref name="uvIndex"/> mesh of <paramref name="meshName"/>, made once from <paramref name="existing"/> with <paramref name="uv"/>.</summary>
    public Mesh SetMeshUv(Vector2[] uv, string meshName, int uvIndex, Mesh existing)
    {
        if (items.TryGetValue(meshName, out var item))
        {
            if (item.Meshes.TryGetValue(uvIndex, out var found)) return found;
            var made = SetMeshUv(uv, 0, item.Meshes[0]);
            item.Meshes[uvIndex] = made;
            return made;
        }
        item = new MeshCacheItem(meshName);
        items[meshName] = item;
        var clean = SetMeshUv(uv, 0, existing);
        item.Meshes[0] = clean;
        var staged = SetMeshUv(uv, 0, clean);
        item.Meshes[uvIndex] = staged;
        return staged;
    }

    /// <summary>
    /// As <see cref="SetMeshUv(Vector2[], string, int, Mesh)"/>, with the coordinates taken from the source's own set
    /// <paramref name="channel"/> (0 to 7); null for another channel or a set the source lacks.
    /// </summary>
    public Mesh? GetMesh(string meshName, int uvIndex, Mesh existing, int channel)
    {
        if (items.TryGetValue(meshName, out var item) && item.Meshes.TryGetValue(uvIndex, out var found)) return found;
        var made = GetMeshForUv(channel, existing);
        if (made is null) return null;
        item ??= items[meshName] = new MeshCacheItem(meshName);
        item.Meshes.TryAdd(0, existing);
        item.Meshes[uvIndex] = made;
        return made;
    }

    /// <summary>A new mesh like <paramref name="original"/> whose only coordinate set is <paramref name="uvs"/>.</summary>
    public Mesh SetMeshUv(Vector2[] uvs, int channel, Mesh original)
    {
        var copy = original.Copy(CopyName(original, channel));
        for (var c = 1; c < Mesh.UvChannelCount; c++) copy.SetUVs(c, (IReadOnlyList<Vector2>?)null);
        copy.Uv = uvs;
        return copy;
    }

    /// <summary>
    /// A new mesh like <paramref name="original"/> with its coordinate set <paramref name="channel"/> moved to the
    /// first set and every other set kept; null when the channel is not 0 to 7 or the source has no such set.
    /// </summary>
    public Mesh? GetMeshForUv(int channel, Mesh original)
    {
        if (channel is < 0 or >= Mesh.UvChannelCount || !original.HasUVs(channel)) return null;
        original.GetUVs(channel, channelBuffer);
        var copy = original.Copy(CopyName(original, channel));
        copy.Uv = channelBuffer.ToArray();
        return copy;
    }

    private static string CopyName(Mesh source, int channel) => channel == 0 ? source.Name : source.Name + "_ch0" + channel;
}

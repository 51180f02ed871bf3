namespace Boomstage.Engine.Physics;

/// <summary>
/// Names of the 32 object layers and which pairs of layers collide. Every pair collides until a
/// project says otherwise. Layer 0 is "Default" and layer 2 "Ignore Raycast"; a project names its own
/// (for example 10 "Enemy" and a spare one "EnemyRagdoll").
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>What line tests see unless told otherwise: everything but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly string[] names = new string[Count];
    private readonly uint[] collides = new uint[Count];

    public PhysicsLayers()
    {
        Array.Fill(names, string.Empty);
        Array.Fill(collides, uint.MaxValue);
        names[DefaultLayer] = "Default";
        names[IgnoreRaycastLayer] = "Ignore Raycast";
    }

    /// <summary>Raised when the collision matrix changes, so live contacts can be re-filtered.</summary>
    public event Action? MatrixChanged;

    public PhysicsLayers Name(int layer, string name)
    {
        Check(layer);
        names[layer] = name ?? string.Empty;
        return this;
    }

    public string LayerToName(int layer) => (uint)layer < Count ? names[layer] : string.Empty;

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public PhysicsLayers IgnoreCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
        else
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        MatrixChanged?.Invoke();
        return this;
    }

    public bool CanCollide(int a, int b) => (collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int CollisionMask(int layer) => (int)collides[layer & 31];

    private static void Check(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }
}

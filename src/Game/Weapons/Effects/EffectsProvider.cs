using System.Numerics;

namespace Core.MyCore.Effects;

/// <summary>Spawns visual effects by kind; a kind with no source shows nothing.</summary>
public sealed class EffectsProvider
{
    private readonly Dictionary<EffectType, Func<EffectSettings, CancellationToken, Effect?>> factories = new();

    /// <summary>Raised for every spawn request, shown or not.</summary>
    public event Action<EffectSettings> Requested = delegate { };

    public void SetFactory(EffectType type, Func<EffectSettings, CancellationToken, Effect?> factory) => factories[type] = factory;

    public Func<EffectSettings, CancellationToken, Effect?>? GetFactory(EffectType type) =>
        factories.TryGetValue(type, out var f) ? f : null;

    public Effect? SpawnEffect(EffectType type, Vector3 point, Vector3 direction, float size, CancellationToken cancellationToken = default) =>
        SpawnEffect(new EffectSettings(type, point, direction, size), cancellationToken);

    public Effect? SpawnEffect(EffectSettings settings, CancellationToken cancellationToken = default)
    {
        Requested(settings);
        return GetFactory(settings.Type)?.Invoke(settings, cancellationToken);
    }

    /// <summary>Spawns what a setup names, if it is on: at the object's centre or at the hit point.</summary>
    public Effect? Spawn(EffectSetup? setup, Vector3 objectPosition, Vector3 hitPoint)
    {
        if (setup is null || !setup.IsOn) return null;
        return SpawnEffect(setup.Type, setup.SpawnOnCenter ? objectPosition : hitPoint, Vector3.UnitZ, setup.Size);
    }
}

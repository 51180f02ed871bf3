namespace Core.MyCore.Effects;

/// <summary>Which effect a component spawns for an event, where and how big.</summary>
public sealed class EffectSetup
{
    public bool IsOn { get; set; }

    public EffectType Type { get; set; }

    /// <summary>At the object's own position rather than the hit point.</summary>
    public bool SpawnOnCenter { get; set; }

    public float Size { get; set; } = 1f;
}

using Core.MyCore.Effects;

namespace Game.Settings;

/// <summary>One entry of the effects list: the template pooled for an effect kind.</summary>
public sealed class EffectPrefabSetup
{
    public EffectType EffectType { get; set; }

    /// <summary>Resource path of the effect's template.</summary>
    public string Prefab { get; set; } = "";
}

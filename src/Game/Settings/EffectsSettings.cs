namespace Game.Settings;

/// <summary>Which template shows each effect kind; the first entry of a kind counts, a kind without one shows nothing.</summary>
public sealed class EffectsSettings
{
    public const string ResourcePath = "settings/EffectsSettings";

    public EffectPrefabSetup[] EffectsSetups { get; set; } = [];
}

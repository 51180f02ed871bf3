/*
 * Holds the settings as one record that OptionsService gets from the DataContainer, applies and
 * saves after each change. The setters check nothing: a volume that is out of range or not finite
 * stays so until that service clamps it or puts the default in its place.
 */
using VarnelCommon.SaveSystem;

namespace Game.Options;

/// <summary>The player's settings: volumes, fullscreen, the screen-shake cue that stands in for haptics, and the aim arc.</summary>
public sealed class OptionsState : SaveableBase
{
    public const float DefaultMasterVolume = 1f;
    public const float DefaultEffectsVolume = 1f;
    public const float DefaultMusicVolume = 0.6f;

    public float MasterVolume { get; set; } = DefaultMasterVolume;

    public float EffectsVolume { get; set; } = DefaultEffectsVolume;

    public float MusicVolume { get; set; } = DefaultMusicVolume;

    public bool Fullscreen { get; set; }

    public bool ScreenShake { get; set; } = true;

    public bool ShowAimAssist { get; set; } = true;

    /// <summary>
    /// The switches repeat their initial values here as literals, so a new default for one must be
    /// set in both places.
    /// </summary>
    public override void InitDefaultData()
    {
        MasterVolume = DefaultMasterVolume;
        EffectsVolume = DefaultEffectsVolume;
        MusicVolume = DefaultMusicVolume;
        Fullscreen = false;
        ScreenShake = true;
        ShowAimAssist = true;
    }
}

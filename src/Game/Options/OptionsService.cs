using Boomstage.Engine.Audio;
using Boomstage.Engine.Core;
using VarnelCommon.SaveSystem;

namespace Game.Options;

/// <summary>
/// Reads and changes the player's settings. Each change is applied at once (mixer volumes, the
/// window) and its record written straight away, so a crash right after still keeps it. Values
/// read from a hand-edited file are kept within range when applied.
/// </summary>
public sealed class OptionsService : IDisposable
{
    public const string SaveFailedLog = "Settings could not be written: {0}";

    private readonly OptionsState state;
    private readonly DataContainer dataContainer;
    private readonly EngineRuntime runtime;
    private readonly AudioMixer mixer;

    public OptionsService(DataContainer dataContainer, EngineRuntime runtime)
    {
        this.dataContainer = dataContainer;
        this.runtime = runtime;
        mixer = AudioSystem.Of(runtime).Mixer;
        state = dataContainer.GetData<OptionsState>();
        state.MasterVolume = Volume(state.MasterVolume, OptionsState.DefaultMasterVolume);
        state.EffectsVolume = Volume(state.EffectsVolume, OptionsState.DefaultEffectsVolume);
        state.MusicVolume = Volume(state.MusicVolume, OptionsState.DefaultMusicVolume);
        ApplyVolumes();
        runtime.Application.SetFullscreen(state.Fullscreen);
        // F11 in the window changes the setting too.
        runtime.Application.FullscreenChanged += OnFullscreenChanged;
    }

    public event Action Changed = delegate { };

    public float MasterVolume
    {
        get => state.MasterVolume;
        set => Change(() => state.MasterVolume = Volume(value, state.MasterVolume));
    }

    public float EffectsVolume
    {
        get => state.EffectsVolume;
        set => Change(() => state.EffectsVolume = Volume(value, state.EffectsVolume));
    }

    public float MusicVolume
    {
        get => state.MusicVolume;
        set => Change(() => state.MusicVolume = Volume(value, state.MusicVolume));
    }

    public bool Fullscreen
    {
        get => state.Fullscreen;
        set => runtime.Application.SetFullscreen(value);
    }

    /// <summary>The camera shake that stands in for a phone's vibration.</summary>
    public bool ScreenShake
    {
        get => state.ScreenShake;
        set => Change(() => state.ScreenShake = value);
    }

    /// <summary>Whether the dotted arc shows while aiming.</summary>
    public bool ShowAimAssist
    {
        get => state.ShowAimAssist;
        set => Change(() => state.ShowAimAssist = value);
    }

    public void Dispose() => runtime.Application.FullscreenChanged -= OnFullscreenChanged;

    private void OnFullscreenChanged(bool fullscreen) => Change(() => state.Fullscreen = fullscreen);

    private void Change(Action set)
    {
        set();
        ApplyVolumes();
        try
        {
            dataContainer.SaveContainer(state);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on with the new value; only its keeping failed.
            runtime.Log.Warning(string.Format(SaveFailedLog, e.Message));
        }
        Changed();
    }

    private void ApplyVolumes()
    {
        mixer.Master = state.MasterVolume;
        mixer.SetVolume(AudioGroup.Effects, state.EffectsVolume);
        mixer.SetVolume(AudioGroup.Ui, state.EffectsVolume);
        mixer.SetVolume(AudioGroup.Music, state.MusicVolume);
    }

    private static float Volume(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
}

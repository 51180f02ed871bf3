using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Audio;

/// <summary>
/// A sound on a scene object: one main voice (<see cref="Play"/>, often a loop) and any number of
/// one-shots, all panned by where the object shows on screen. Disabling the object stops its main
/// voice; one-shots already started play out.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? voice;

    public AudioClip? Clip { get; set; }

    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    public float Volume
    {
        get => field;
        set
        {
            field = value;
            voice?.Volume = value;
        }
    } = 1f;

    public float Pitch
    {
        get => field;
        set
        {
            field = value;
            voice?.Pitch = value;
        }
    } = 1f;

    public bool Loop { get; set; }

    /// <summary>Pan by screen position; off keeps every voice in the centre.</summary>
    public bool Spatial { get; set; } = true;

    public bool IsPlaying => voice is { IsPlaying: true };

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main voice.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        var audio = AudioSystem.Of(Runtime);
        voice = audio.Start(Clip, Group, Volume, Pitch, Spatial ? audio.PanOf(Transform.Position) : 0f, Loop, this);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    /// <summary>Plays <paramref name="clip"/> once beside the main voice, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public AudioVoice? PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        var audio = AudioSystem.Of(Runtime);
        return audio.Start(clip, Group, Volume * volumeScale, Pitch, Spatial ? audio.PanOf(Transform.Position) : 0f, loop: false, this);
    }

    protected override void OnDisable() => Stop();
}

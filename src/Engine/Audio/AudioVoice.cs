namespace Boomstage.Engine.Audio;

/// <summary>One playing sound. Hold it to stop a loop or change its volume; it is dead once <see cref="IsPlaying"/> turns false.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, AudioGroup group, float volume, float pitch, float pan, bool loop, double startedAt)
    {
        Clip = clip;
        Group = group;
        Volume = volume;
        Pitch = pitch;
        Pan = pan;
        Loop = loop;
        StartedAt = startedAt;
    }

    public AudioClip Clip { get; }

    public AudioGroup Group { get; }

    public float Volume { get; set; }

    /// <summary>Playback speed; 2 plays an octave higher and twice as fast.</summary>
    public float Pitch { get; set; }

    /// <summary>−1 is fully left, 1 fully right.</summary>
    public float Pan { get; set; }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; } = true;

    /// <summary>Real time the voice started, for the clip's minimum gap.</summary>
    internal double StartedAt { get; }

    /// <summary>Read position in clip samples.</summary>
    internal double Position { get; set; }

    /// <summary>The source whose screen position pans this voice, if any.</summary>
    internal AudioSource? Source { get; set; }

    public void Stop() => IsPlaying = false;
}

namespace Boomstage.Engine.Audio;

/// <summary>Master and per-group volumes (0 to 1), and which groups are held still (effects while the game is paused).</summary>
public sealed class AudioMixer
{
    private readonly float[] volumes = [1f, 1f, 1f];
    private readonly bool[] paused = new bool[3];
    private float master = 1f;

    public float Master
    {
        get => master;
        set => master = Clamp01(value);
    }

    public float GetVolume(AudioGroup group) => volumes[(int)group];

    public void SetVolume(AudioGroup group, float volume) => volumes[(int)group] = Clamp01(volume);

    /// <summary>A paused group keeps its voices where they are and sounds nothing until resumed.</summary>
    public bool IsPaused(AudioGroup group) => paused[(int)group];

    public void SetPaused(AudioGroup group, bool isPaused) => paused[(int)group] = isPaused;

    /// <summary>The gain a voice of <paramref name="group"/> gets before its own volume.</summary>
    public float GainOf(AudioGroup group) => master * volumes[(int)group];

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}

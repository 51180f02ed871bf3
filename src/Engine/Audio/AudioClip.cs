namespace Boomstage.Engine.Audio;

/// <summary>
/// A mono sound held in memory as samples from −1 to 1. <see cref="MaxVoices"/> and
/// <see cref="MinGapSeconds"/> keep many plays of one clip in a moment from stacking into a roar.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = AudioSystem.OutputSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public double LengthSeconds => Samples.Length / (double)SampleRate;

    /// <summary>Voices of this clip that may sound at once; further plays are refused while they last.</summary>
    public int MaxVoices { get; init; } = 4;

    /// <summary>Shortest real time between two starts of this clip; a play sooner than that is merged into the last one.</summary>
    public double MinGapSeconds { get; init; } = 0.04;

    public override string ToString() => $"{Name} ({LengthSeconds:0.00} s)";
}

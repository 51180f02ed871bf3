namespace Boomstage.Engine.Audio;

/// <summary>
/// The software mixer's headless ear: keeps every mixed stereo frame in memory, in time with the
/// game's frames, so tests can measure sound and tools can write it to a WAV file.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<float> samples = new();
    private float[] block = new float[2048];
    private double carry;

    public int SampleRate => AudioSystem.OutputSampleRate;

    /// <summary>Stereo frames recorded so far.</summary>
    public int FrameCount => samples.Count / 2;

    public double Seconds => FrameCount / (double)SampleRate;

    /// <summary>Left and right samples, interleaved.</summary>
    public IReadOnlyList<float> Samples => samples;

    public void Update(AudioSystem audio, float frameSeconds)
    {
        var frames = FrameCounter.FramesFor(frameSeconds, SampleRate, ref carry);
        if (block.Length < frames * 2) block = new float[frames * 2];
        var span = block.AsSpan(0, frames * 2);
        audio.Render(span);
        foreach (var s in span) samples.Add(s);
    }

    /// <summary>Mean square of the samples between two recorded frame indices (end exclusive); 0 for an empty range.</summary>
    public double Energy(int fromFrame, int toFrame)
    {
        fromFrame = Math.Clamp(fromFrame, 0, FrameCount);
        toFrame = Math.Clamp(toFrame, fromFrame, FrameCount);
        if (toFrame == fromFrame) return 0;
        double sum = 0;
        for (var i = fromFrame * 2; i < toFrame * 2; i++) sum += samples[i] * (double)samples[i];
        return sum / ((toFrame - fromFrame) * 2);
    }

    /// <summary>Largest absolute sample between two recorded frame indices (end exclusive).</summary>
    public float Peak(int fromFrame, int toFrame)
    {
        fromFrame = Math.Clamp(fromFrame, 0, FrameCount);
        toFrame = Math.Clamp(toFrame, fromFrame, FrameCount);
        var peak = 0f;
        for (var i = fromFrame * 2; i < toFrame * 2; i++) peak = Math.Max(peak, Math.Abs(samples[i]));
        return peak;
    }

    public void WriteWav(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        WavFile.Write(stream, samples.ToArray(), channels: 2, SampleRate);
    }

    public void Clear()
    {
        samples.Clear();
        carry = 0;
    }

    public void Dispose()
    {
    }
}

namespace Boomstage.Engine.Audio;

/// <summary>No device: voices still run their course in time, so limits and loops behave as if heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private double carry;

    public int SampleRate => AudioSystem.OutputSampleRate;

    public void Update(AudioSystem audio, float frameSeconds)
    {
        var frames = FrameCounter.FramesFor(frameSeconds, SampleRate, ref carry);
        audio.Advance(frames);
    }

    public void Dispose()
    {
    }
}

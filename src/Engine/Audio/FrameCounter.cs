namespace Boomstage.Engine.Audio;

/// <summary>Whole sample frames for a stretch of time, carrying the fraction so no time is lost over many frames.</summary>
internal static class FrameCounter
{
    public static int FramesFor(float seconds, int sampleRate, ref double carry)
    {
        var exact = Math.Max(0f, seconds) * (double)sampleRate + carry;
        var frames = (int)Math.Floor(exact);
        carry = exact - frames;
        return frames;
    }
}

using Boomstage.Engine.Audio;
using Boomstage.Engine.Desktop.Hosting;
using Boomstage.Engine.Logging;
using Raylib_cs;

namespace Boomstage.Engine.Desktop.Audio;

/// <summary>
/// The software mix played through raylib's audio device as one float stereo stream. Each frame it
/// refills whichever of the stream's two buffers the device has finished with.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    public const string NoDeviceLog = "Audio: no sound device could be opened; the game plays on silently";
    public const string DeviceLog = "Audio: sound device opened";

    // Frames per device buffer: about 46 ms, enough to ride out a slow frame without a gap.
    private const int BufferFrames = 2048;

    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;
    private bool open;

    private RaylibAudioOutput(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    public int SampleRate => AudioSystem.OutputSampleRate;

    /// <summary>Opens the device and a stream on it, or logs one line and gives a silent output.</summary>
    public static IAudioOutput Open(Log log)
    {
        try
        {
            // raylib's own complaints about a missing device go to the log file; the one line below says it for the console.
            RaylibLogBridge.DemoteWarnings = true;
            AlsaErrorMute.Install();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warning(NoDeviceLog);
                return new SilentAudioOutput();
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(AudioSystem.OutputSampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                log.Warning(NoDeviceLog);
                return new SilentAudioOutput();
            }
            Raylib.PlayAudioStream(stream);
            log.Info(DeviceLog);
            return new RaylibAudioOutput(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            log.Warning(NoDeviceLog);
            return new SilentAudioOutput();
        }
        finally
        {
            RaylibLogBridge.DemoteWarnings = false;
        }
    }

    public void Update(AudioSystem audio, float frameSeconds)
    {
        if (!open) return;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            audio.Render(buffer);
            fixed (float* data = buffer) Raylib.UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}

namespace Boomstage.Engine.Audio;

/// <summary>
/// Where mixed sound goes: a device, a recording, or nowhere. Called once a frame on the main
/// thread; the output asks <see cref="AudioSystem.Render"/> for as many stereo frames as it needs.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Frames per second the output plays.</summary>
    int SampleRate { get; }

    /// <summary>Pulls the sound of the frame just run (<paramref name="frameSeconds"/> of real time) from <paramref name="audio"/>.</summary>
    void Update(AudioSystem audio, float frameSeconds);
}

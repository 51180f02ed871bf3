/*
 * Plays the looping noise clips once per `Voices` value in `Setup`, then has `MixOneFrame` render
 * them into one reused buffer, so clip creation stays out of the timing.
 */
using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Audio;
using Boomstage.Engine.Hosting;

namespace Boomstage.Bench.Engine;

/// <summary>One frame of sound (735 stereo frames at 60 fps) mixed from 8 and from 32 looping voices.</summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    /// <summary>
    /// Integer division comes first: 735 samples per channel, times 2 channels, gives 1470 floats.
    /// </summary>
    private const int FrameSamples = AudioSystem.OutputSampleRate / 60 * 2;
    private readonly float[] buffer = new float[FrameSamples];
    private HeadlessHost host = null!;
    private AudioSystem audio = null!;

    [Params(8, 32)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { ThrowOnUnhandledError = false });
        audio = AudioSystem.Of(host.Runtime);
        // The fixed seed gives the same noise in every run.
        var rng = new Random(3);
        for (var i = 0; i < Voices; i++)
        {
            var samples = new float[AudioSystem.OutputSampleRate];
            for (var s = 0; s < samples.Length; s++) samples[s] = (float)(rng.NextDouble() * 2 - 1) * 0.2f;
            var clip = new AudioClip("noise" + i, samples) { MaxVoices = 1, MinGapSeconds = 0 };
            // Pitch climbs from 0.9 to 1.21 at 32 voices, while pan cycles through -0.6, -0.3, 0,
            // 0.3 and 0.6.
            audio.Play(clip, pitch: 0.9f + i * 0.01f, pan: (i % 5 - 2) * 0.3f, loop: true);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void MixOneFrame() => audio.Render(buffer);
}

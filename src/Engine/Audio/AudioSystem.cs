using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Rendering;

namespace Boomstage.Engine.Audio;

/// <summary>
/// The runtime's sound: the voices playing, the mixer's volumes and the output they go to. Voices
/// are mixed in software at the end of each frame (step 7) on real time, so game-time pauses do not
/// stop the menu's clicks; a paused mixer group holds its voices still. With no output set the
/// voices run silently, which is what a machine without a sound device gets.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    public const int OutputSampleRate = 44100;

    /// <summary>How far to the sides a sound at the screen's edge is panned.</summary>
    public const float PanWidth = 0.7f;

    // Above this level the mix is squeezed smoothly instead of clipping hard.
    private const float LimiterKnee = 0.8f;

    private readonly EngineRuntime runtime;
    private readonly List<AudioVoice> voices = new();
    private IAudioOutput output = new SilentAudioOutput();
    private bool disposed;

    private AudioSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The runtime's audio system, made on first use with a silent output.</summary>
    public static AudioSystem Of(EngineRuntime runtime) =>
        runtime.TryGetSystem<AudioSystem>() ?? runtime.AddSystem(new AudioSystem(runtime));

    public AudioMixer Mixer { get; } = new();

    /// <summary>Where the mix goes. The system owns its output: the one replaced, and the last one at dispose, are disposed.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, output)) return;
            output.Dispose();
            output = value;
        }
    }

    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Plays refused because the clip already had its most voices sounding.</summary>
    public int PlaysRefused { get; private set; }

    /// <summary>Plays folded into a voice of the same clip that started less than the clip's gap before.</summary>
    public int PlaysMerged { get; private set; }

    /// <summary>Starts a voice; null when the clip's voice limit or minimum gap held it back.</summary>
    public AudioVoice? Play(AudioClip clip, AudioGroup group = AudioGroup.Effects, float volume = 1f, float pitch = 1f, float pan = 0f, bool loop = false) =>
        Start(clip, group, volume, pitch, pan, loop, source: null);

    /// <summary>Plays a one-shot panned by where <paramref name="world"/> shows on the main camera's screen.</summary>
    public AudioVoice? PlayAt(AudioClip clip, Vector3 world, AudioGroup group = AudioGroup.Effects, float volume = 1f, float pitch = 1f) =>
        Start(clip, group, volume, pitch, PanOf(world), loop: false, source: null);

    public void StopAll()
    {
        foreach (var v in voices) v.Stop();
        voices.Clear();
    }

    /// <summary>−0.7 (left edge) to 0.7 (right edge) for a world point on the main camera; centre when there is no camera.</summary>
    public float PanOf(Vector3 world)
    {
        var camera = runtime.TryGetSystem<RenderWorld>()?.MainCamera;
        if (camera is null) return 0f;
        var view = camera.WorldToViewportPoint(world);
        if (!float.IsFinite(view.X)) return 0f;
        return Math.Clamp(view.X * 2f - 1f, -1f, 1f) * PanWidth;
    }

    internal AudioVoice? Start(AudioClip clip, AudioGroup group, float volume, float pitch, float pan, bool loop, AudioSource? source)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (disposed || clip.Samples.Length == 0) return null;
        var now = runtime.Time.UnscaledTime;
        var sounding = 0;
        AudioVoice? newest = null;
        foreach (var v in voices)
        {
            if (!v.IsPlaying || !ReferenceEquals(v.Clip, clip)) continue;
            sounding++;
            if (newest is null || v.StartedAt >= newest.StartedAt) newest = v;
        }

        if (!loop && newest is not null && !newest.Loop && now - newest.StartedAt < clip.MinGapSeconds)
        {
            newest.Volume = Math.Max(newest.Volume, volume);
            PlaysMerged++;
            return null;
        }
        if (sounding >= clip.MaxVoices)
        {
            PlaysRefused++;
            return null;
        }

        var voice = new AudioVoice(clip, group, volume, pitch, Math.Clamp(pan, -1f, 1f), loop, now) { Source = source };
        voices.Add(voice);
        return voice;
    }

    /// <summary>Mixes the next stereo frames into <paramref name="interleaved"/> (left, right, …), moving every voice on.</summary>
    public void Render(Span<float> interleaved)
    {
        interleaved.Clear();
        var frames = interleaved.Length / 2;
        foreach (var voice in voices)
        {
            if (!voice.IsPlaying || Mixer.IsPaused(voice.Group)) continue;
            var gain = Mixer.GainOf(voice.Group) * Math.Max(0f, voice.Volume);
            var pan = voice.Pan;
            var left = gain * Math.Min(1f, 1f - pan);
            var right = gain * Math.Min(1f, 1f + pan);
            MixVoice(voice, interleaved, frames, left, right);
        }

        for (var i = 0; i < interleaved.Length; i++) interleaved[i] = Limit(interleaved[i]);
        voices.RemoveAll(static v => !v.IsPlaying);
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> without mixing (a silent output).</summary>
    public void Advance(int frames)
    {
        foreach (var voice in voices)
        {
            if (!voice.IsPlaying || Mixer.IsPaused(voice.Group)) continue;
            var length = voice.Clip.Samples.Length;
            var position = voice.Position + StepOf(voice) * frames;
            if (position >= length)
            {
                if (!voice.Loop) voice.Stop();
                else position %= length;
            }
            voice.Position = position;
        }
        voices.RemoveAll(static v => !v.IsPlaying);
    }

    void IFrameSystem.Render()
    {
        if (disposed) return;
        UpdatePans();
        output.Update(this, runtime.Time.UnscaledDeltaTime);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        StopAll();
        output.Dispose();
    }

    private void UpdatePans()
    {
        foreach (var voice in voices)
        {
            var source = voice.Source;
            if (source is null || source.IsDestroyed || !source.Spatial) continue;
            voice.Pan = PanOf(source.Transform.Position);
        }
    }

    private static double StepOf(AudioVoice voice) =>
        voice.Clip.SampleRate / (double)OutputSampleRate * Math.Max(0.01f, voice.Pitch);

    private static void MixVoice(AudioVoice voice, Span<float> interleaved, int frames, float left, float right)
    {
        var samples = voice.Clip.Samples;
        var length = samples.Length;
        var step = StepOf(voice);
        var position = voice.Position;
        for (var i = 0; i < frames; i++)
        {
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    voice.Stop();
                    break;
                }
                position %= length;
            }
            var index = (int)position;
            var next = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            var t = (float)(position - index);
            var s = samples[index] + (next - samples[index]) * t;
            interleaved[2 * i] += s * left;
            interleaved[2 * i + 1] += s * right;
            position += step;
        }
        voice.Position = position;
    }

    private static float Limit(float x)
    {
        var a = Math.Abs(x);
        if (a <= LimiterKnee) return x;
        var squeezed = LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee));
        return Math.Sign(x) * squeezed;
    }
}

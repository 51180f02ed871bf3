/*
 * Plays generated tones through the AudioSystem and measures what reaches a recording output, so
 * that volume, pan, pausing and voice limits are checked on actual samples. Recorded connects the
 * recorder to a fresh host, and Tone makes the clips. Sound is produced as the host steps, so a
 * test notes FrameCount, steps, and measures the energy or peak between two marks. FrameCount
 * counts sound frames, which are much finer than the host's frames. Some tests need no recorder
 * and look at the voices alone.
 */
using System.Numerics;
using Boomstage.Engine.Audio;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    private const int Rate = AudioSystem.OutputSampleRate;

    /// <summary>
    /// Makes a 440 Hz sine of the given length and level. The voice limit and minimum gap matter to
    /// the tests on crowded plays, which rely on the default gap or set it to 0.
    /// </summary>
    private static AudioClip Tone(string name, double seconds = 0.2, float level = 0.5f, int maxVoices = 4, double gap = 0.04)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = level * MathF.Sin(2f * MathF.PI * 440f * i / Rate);
        return new AudioClip(name, samples) { MaxVoices = maxVoices, MinGapSeconds = gap };
    }

    /// <summary>
    /// Replaces the output before anything steps, so the recording starts with the first frame. The
    /// caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, AudioSystem Audio, RecordingAudioOutput Ear) Recorded()
    {
        var host = TestHost.Create();
        var audio = AudioSystem.Of(host.Runtime);
        var ear = new RecordingAudioOutput();
        audio.Output = ear;
        return (host, audio, ear);
    }

    [Fact]
    public void Recording_KeepsTimeWithTheFrames_AndIsSilentWithNothingPlaying()
    {
        var (host, _, ear) = Recorded();
        using (host)
        {
            host.Step(60);
            // One second of frames gives one second of sound, to the sample, with the fractions carried.
            Assert.InRange(ear.FrameCount, Rate - 1, Rate + 1);
            Assert.Equal(0, ear.Peak(0, ear.FrameCount));
        }
    }

    [Fact]
    public void Play_SoundsInTheFramesAfter_AndEndsWithTheClip()
    {
        var (host, audio, ear) = Recorded();
        using (host)
        {
            host.Step(10);
            // Marks where the silence should end: sound before this point would have come from
            // before Play was called.
            var before = ear.FrameCount;
            audio.Play(Tone("beep", seconds: 0.1));
            host.Step(3);
            var during = ear.FrameCount;
            host.Step(20);

            Assert.Equal(0, ear.Energy(0, before));
            Assert.True(ear.Energy(before, during) > 0.05, "the tone is heard in the frames after it starts");
            // Skips 0.1 s past the mark, the full length of the clip, so even a tone that had only
            // just begun there would be over.
            Assert.Equal(0, ear.Energy(during + Rate / 10, ear.FrameCount));
            Assert.Empty(audio.Voices);
        }
    }

    /// <summary>
    /// The last column is energy, which grows with the square of the gain. Three halves give a gain
    /// of 0.125 and so a share of 0.125 x 0.125 = 0.015625.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.25f)]
    [InlineData(1f, 0.5f, 1f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.015625f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void Volumes_ScaleTheOutput_AsMasterTimesGroupTimesVoice(float master, float effects, float voiceVolume, float energyShare)
    {
        // Each measurement gets its own host, so no voice or mixer setting carries over. The 0.5 s
        // tone outlasts the ten frames, so its end does not affect the energy.
        double EnergyWith(float m, float e, float v)
        {
            var (host, audio, ear) = Recorded();
            using (host)
            {
                audio.Mixer.Master = m;
                audio.Mixer.SetVolume(AudioGroup.Effects, e);
                audio.Play(Tone("t", seconds: 0.5, level: 0.4f), volume: v);
                host.Step(10);
                return ear.Energy(0, ear.FrameCount);
            }
        }

        var full = EnergyWith(1f, 1f, 1f);
        // Dividing by the full-volume run cancels the tone's level and the pan gain, leaving just
        // the effect of the three volumes.
        Assert.Equal(energyShare, EnergyWith(master, effects, voiceVolume) / full, 3);
    }

    [Fact]
    public void ThirtyPlaysInOneFrame_SoundAsOne_NotAsARoar()
    {
        var (host, audio, ear) = Recorded();
        using (host)
        {
            var crack = Tone("crack", seconds: 0.3, level: 0.3f);
            audio.Play(crack);
            host.Step(5);
            var single = ear.Peak(0, ear.FrameCount);

            ear.Clear();
            // Thirty frames are half a second, enough for the 0.3 s crack to finish, so the voice
            // counted below comes from the new burst.
            host.Step(30);
            // No time passes between these plays, so they fall inside the clip's 0.04 s gap. The
            // first gets a voice and the other 29 are merged into it, though their volumes differ.
            for (var i = 0; i < 30; i++) audio.Play(crack, volume: 0.5f + i / 60f);
            host.Step(5);

            Assert.Single(audio.Voices);
            Assert.Equal(29, audio.PlaysMerged);
            Assert.Equal(single, ear.Peak(0, ear.FrameCount), 3);
        }
    }

    [Fact]
    public void VoiceLimit_RefusesPlaysBeyondIt_UntilAVoiceEnds()
    {
        var (host, audio, _) = Recorded();
        using (host)
        {
            // A gap of 0 keeps merging out of the way, so plays are counted against the limit. The
            // clip outlasts the five frames, so no voice frees up: three play and two are refused.
            var clip = Tone("thud", seconds: 0.5, maxVoices: 3, gap: 0);
            for (var i = 0; i < 5; i++)
            {
                audio.Play(clip);
                host.Step();
            }
            Assert.Equal(3, audio.Voices.Count);
            Assert.Equal(2, audio.PlaysRefused);

            // Longer than the 0.5 s clip, so the voices have ended and there is room for a new
            // one.
            host.StepSeconds(0.6);
            Assert.NotNull(audio.Play(clip));
        }
    }

    [Fact]
    public void PausedGroup_HoldsItsVoices_WhileOtherGroupsPlayOn()
    {
        var (host, audio, ear) = Recorded();
        using (host)
        {
            var boom = audio.Play(Tone("boom", seconds: 0.2))!;
            audio.Mixer.SetPaused(AudioGroup.Effects, true);
            // Half a second is more than the 0.2 s clip lasts. The voice is still playing
            // afterwards because its position stands still while its group is paused.
            host.Step(30);
            Assert.Equal(0, ear.Energy(0, ear.FrameCount));
            Assert.True(boom.IsPlaying);

            audio.Play(Tone("click", seconds: 0.05), AudioGroup.Ui);
            // Taken after Play but before the step that mixes the click, so the click falls wholly
            // behind the mark.
            var mark = ear.FrameCount;
            host.Step(2);
            Assert.True(ear.Energy(mark, ear.FrameCount) > 0, "a menu click is heard while effects are paused");

            audio.Mixer.SetPaused(AudioGroup.Effects, false);
            host.StepSeconds(0.3);
            Assert.False(boom.IsPlaying);
        }
    }

    [Fact]
    public void Loop_PlaysUntilStopped()
    {
        var (host, audio, ear) = Recorded();
        using (host)
        {
            var loop = audio.Play(Tone("hum", seconds: 0.1), loop: true)!;
            // Ten times the clip's length. Energy in the last 0.1 s shows that the loop is still
            // sounding and not merely listed as playing.
            host.StepSeconds(1);
            Assert.True(loop.IsPlaying);
            Assert.True(ear.Energy(ear.FrameCount - Rate / 10, ear.FrameCount) > 0.05);

            loop.Stop();
            // Gives the stop two frames to work its way out before the silent stretch is measured.
            host.Step(2);
            var mark = ear.FrameCount;
            host.Step(5);
            Assert.Equal(0, ear.Energy(mark, ear.FrameCount));
        }
    }

    [Fact]
    public void SilentOutput_StillRunsVoicesOut()
    {
        using var host = TestHost.Create();
        var audio = AudioSystem.Of(host.Runtime);
        var voice = audio.Play(Tone("t", seconds: 0.25))!;
        // No output is assigned here, yet the voice must keep time: the 0.25 s clip is still going
        // at 0.2 s and over at 0.3 s.
        host.StepSeconds(0.2);
        Assert.True(voice.IsPlaying);
        host.StepSeconds(0.1);
        Assert.False(voice.IsPlaying);
    }

    [Theory]
    [InlineData(-8f, true)]
    [InlineData(8f, false)]
    public void Source_IsPannedTowardsItsSideOfTheScreen(float x, bool louderLeft)
    {
        var (host, audio, ear) = Recorded();
        using (host)
        {
            var scene = host.Runtime.Scenes.CreateScene("Audio");
            var cameraObject = new SceneObject("Camera", scene) { Tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>();
            // The camera looks along +z from 20 units back, so a negative x appears on the left of
            // the screen and a positive x on the right.
            cameraObject.Transform.Position = new Vector3(0, 0, -20);
            var emitter = new SceneObject("Emitter", scene);
            emitter.Transform.Position = new Vector3(x, 0, 0);
            var source = emitter.AddComponent<AudioSource>();
            source.Clip = Tone("t", seconds: 0.5);
            host.Step();
            source.Play();
            host.Step(5);

            double left = 0, right = 0;
            // Samples are interleaved, left then right, so the loop moves on by two and sums the
            // energy of each side.
            for (var i = 0; i < ear.Samples.Count; i += 2)
            {
                left += ear.Samples[i] * ear.Samples[i];
                right += ear.Samples[i + 1] * ear.Samples[i + 1];
            }
            Assert.Equal(louderLeft, left > right * 1.5);
            // Together with the line above, this asks for a clear margin: the near side must carry
            // more than 1.5 times the energy of the other.
            Assert.Equal(!louderLeft, right > left * 1.5);
            Assert.InRange(audio.PanOf(emitter.Transform.Position), -AudioSystem.PanWidth, AudioSystem.PanWidth);
        }
    }

    [Fact]
    public void DisablingTheSource_StopsItsLoop()
    {
        using var host = TestHost.Create();
        var scene = host.Runtime.Scenes.CreateScene("Audio");
        var emitter = new SceneObject("Rocket", scene);
        var source = emitter.AddComponent<AudioSource>();
        source.Clip = Tone("fuse", seconds: 0.1);
        source.Loop = true;
        host.Step();
        source.Play();
        host.Step();
        Assert.True(source.IsPlaying);

        emitter.SetActive(false);
        // Checked before any step, so deactivating the object must stop the source at once. The
        // voice list is looked at after the next frame.
        Assert.False(source.IsPlaying);
        host.Step();
        Assert.Empty(AudioSystem.Of(host.Runtime).Voices);
    }

    [Fact]
    public void Wav_HasAPcmHeaderAndTheRecordedFrames()
    {
        var (host, audio, ear) = Recorded();
        using (host)
        {
            audio.Play(Tone("t", seconds: 0.1));
            host.Step(6);
            // The random name keeps test runs from writing to the same file, and the finally block
            // deletes it even when an assertion fails.
            var path = Path.Combine(Path.GetTempPath(), "boomstage-wav-" + Guid.NewGuid().ToString("N") + ".wav");
            try
            {
                ear.WriteWav(path);
                var bytes = File.ReadAllBytes(path);
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
                // In a plain PCM header the channel count is at byte 22, the sample rate at 24 and
                // the data size at 40, with samples from byte 44. A stereo frame of 16-bit samples
                // takes 4 bytes.
                Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
                Assert.Equal(Rate, BitConverter.ToInt32(bytes, 24));
                Assert.Equal(ear.FrameCount * 4, BitConverter.ToInt32(bytes, 40));
                Assert.Equal(44 + ear.FrameCount * 4, bytes.Length);
            }
            finally
            {
                File.Delete(path);
            }
        }
    }
}

/*
 * Boots the whole game without a display and checks the sounds that belong to the run as a whole:
 * level music, the end-of-level stings, button clicks and the effects volume. The constructor runs
 * the game until it is playing and points its mixer at a recording output. Tests then fire signals
 * or call GameSounds, and look at the mixer's active voices or measure the energy recorded between
 * two frame marks.
 */
using System.Numerics;
using Boomstage.Engine.Audio;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.UI;
using Game.Audio;
using Game.Gameplay;
using Game.Gameplay.Levels;
using Game.Options;
using Game.Signals;
using Game.Signals.ToUI;
using Game.Tests.SceneFlow;
using VarnelCommon.Tests;

namespace Game.Tests.Audio;

/// <summary>The run-wide sounds in the whole game booted headless, heard through the software mixer.</summary>
public sealed class GameSoundsTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly GameRun run;
    private readonly AudioSystem audio;
    private readonly RecordingAudioOutput ear = new();

    public GameSoundsTests()
    {
        run = new GameRun(folder).RunUntilPlaying();
        audio = AudioSystem.Of(run.Host.Runtime);
        audio.Output = ear;
    }

    /// <summary>
    /// The run goes first because it still uses the save folder.
    /// </summary>
    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void TheFirstLevel_PlaysItsEnvironmentsMusic_OnALoop()
    {
        // MusicOf is null until a track has been chosen, so the test waits for it instead of
        // assuming a frame.
        run.Host.RunUntil(() => run.Resolve<GameSounds>().MusicOf is not null, 10);
        Assert.Equal(EnvironmentType.Grass, run.Resolve<GameSounds>().MusicOf);
        Assert.Contains(audio.Voices, v => v.Group == AudioGroup.Music && v.Loop);
    }

    [Fact]
    public void AnotherEnvironmentsMusic_CrossfadesIn_AndTheOldLoopEnds()
    {
        var sounds = run.Resolve<GameSounds>();
        run.Host.RunUntil(() => sounds.MusicOf is not null, 10);
        // Lets the first track finish its own fade-in; the extra 0.1 seconds puts the check safely
        // past the end of the fade.
        run.Host.StepSeconds(GameSounds.MusicFadeSeconds + 0.1);
        var grass = audio.Voices.Single(v => v.Group == AudioGroup.Music);
        Assert.Equal(GameSounds.MusicLevel, grass.Volume, 3);

        sounds.PlayMusic(EnvironmentType.City);
        // Halfway through the fade both tracks must be audible and below full level, which rules
        // out a hard cut as well as a gap between them.
        run.Host.StepSeconds(GameSounds.MusicFadeSeconds / 2);
        var city = audio.Voices.Single(v => v.Group == AudioGroup.Music && v != grass);
        Assert.InRange(grass.Volume, 0.1f, GameSounds.MusicLevel - 0.1f);
        Assert.InRange(city.Volume, 0.1f, GameSounds.MusicLevel - 0.1f);

        run.Host.StepSeconds(GameSounds.MusicFadeSeconds);
        Assert.False(grass.IsPlaying);
        Assert.Equal(GameSounds.MusicLevel, city.Volume, 3);
        Assert.Equal(EnvironmentType.City, sounds.MusicOf);
    }

    [Fact]
    public void TheEffectsVolume_ScalesWhatTheStageSounds()
    {
        var options = run.Resolve<OptionsService>();
        // Music would add to the recorded energy and blur the ratio, so it is muted for both
        // measurements.
        options.MusicVolume = 0f;
        double BlastEnergy()
        {
            // The wait before the mark lets an earlier blast die away, so each measurement holds
            // one explosion.
            run.Host.StepSeconds(2.5);
            var mark = ear.FrameCount;
            run.Resolve<SignalBus>().Fire(new ExplosionSignal { Position = Vector3.Zero, Force = 30 });
            run.Host.StepSeconds(2.2);
            return ear.Energy(mark, ear.FrameCount);
        }

        var full = BlastEnergy();
        options.EffectsVolume = 0.5f;
        var half = BlastEnergy();

        Assert.True(full > 1e-3);
        // Half the amplitude is a quarter of the energy; the small pitch spread between plays leaves a little play either side.
        Assert.InRange(half / full, 0.2, 0.32);
    }

    [Theory]
    [InlineData(true, "victory")]
    [InlineData(false, "lose")]
    public void TheEndOfALevel_PlaysItsSting(bool won, string sting)
    {
        var game = run.Resolve<GameModel>();
        // The sting is chosen from the game model's state, so StageWin and Restarted are set
        // before the signal is fired.
        game.StageWin = won;
        game.Restarted = false;
        run.Resolve<SignalBus>().Fire(new LevelEndedSignal());
        Assert.Contains(audio.Voices, v => v.Clip.Name == sting);
    }

    [Fact]
    public void PressingAButton_Clicks()
    {
        var scene = run.Host.Runtime.Scenes.GetSceneByName("Ui")!;
        var button = new SceneObject("Test button", scene).AddComponent<Button>();
        // One frame runs after the button is created, so that the new component is up and running
        // before it is pressed.
        run.Host.Step();
        button.Press();
        Assert.Contains(audio.Voices, v => v.Clip == SoundBank.Shared.Click && v.Group == AudioGroup.Ui);
    }
}

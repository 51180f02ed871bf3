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

    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void TheFirstLevel_PlaysItsEnvironmentsMusic_OnALoop()
    {
        run.Host.RunUntil(() => run.Resolve<GameSounds>().MusicOf is not null, 10);
        Assert.Equal(EnvironmentType.Grass, run.Resolve<GameSounds>().MusicOf);
        Assert.Contains(audio.Voices, v => v.Group == AudioGroup.Music && v.Loop);
    }

    [Fact]
    public void TheEffectsVolume_ScalesWhatTheStageSounds()
    {
        var options = run.Resolve<OptionsService>();
        options.MusicVolume = 0f;
        double BlastEnergy()
        {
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
        run.Host.Step();
        button.Press();
        Assert.Contains(audio.Voices, v => v.Clip == SoundBank.Shared.Click && v.Group == AudioGroup.Ui);
    }
}

/*
 * Checks the sounds of a stage by playing explosions, breaking blocks, rocket shots and impacts in
 * a one-stage level with physics. Heard sets up the level, the effects provider, StageSounds and a
 * recording output, and lets the stage settle before a test begins. Tests then either count voices
 * and merged plays in the mixer or measure peak and energy in the recording. Much of this guards
 * the merging of many equal sounds within one frame.
 */
using System.Numerics;
using Boomstage.Engine.Audio;
using Core.MyCore.Effects;
using Game.Audio;
using Game.Common;
using Game.Signals;
using Game.Signals.ToUI;
using Game.Tests.Levels;

namespace Game.Tests.Audio;

/// <summary>The stage's sounds heard through the software mixer, in a one-stage level with real physics.</summary>
public sealed class StageSoundTests
{
    /// <summary>
    /// Holds one level wired for sound; a test creates it with the number of blocks it needs and
    /// disposes it at the end.
    /// </summary>
    private sealed class Heard : IDisposable
    {
        public Heard(int blocks = 0)
        {
            Stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 2, blocks: blocks)))], ownedAmmo: 1, physics: true);
            var runtime = Stage.Host.Runtime;
            Effects = new EffectsProvider();
            Sounds = new StageSounds(Stage.Bus, Effects, runtime);
            // StageSounds is initialised, and bound into the container with its effects provider,
            // before the stage starts, so the level uses the same instances the test inspects.
            Sounds.Initialize();
            Stage.Container.BindInstance(Effects);
            Stage.Container.BindInstance(Sounds);
            Audio = AudioSystem.Of(runtime);
            Audio.Output = Ear;
            Stage.Start();
            Stage.RunToStage(0);
            // The stage settles quietly; what follows is the test's.
            Stage.Host.StepSeconds(1);
        }

        public LevelFlowStage Stage { get; }

        public EffectsProvider Effects { get; }

        public StageSounds Sounds { get; }

        public AudioSystem Audio { get; }

        public RecordingAudioOutput Ear { get; } = new();

        /// <summary>
        /// The sounds are let go while the stage and its signal bus still exist.
        /// </summary>
        public void Dispose()
        {
            Sounds.Dispose();
            Stage.Dispose();
        }
    }

    [Fact]
    public void AnExplosion_IsHeardInTheFramesAfterIt_AndNotBefore()
    {
        using var heard = new Heard(blocks: 3);
        var before = heard.Ear.FrameCount;
        // The settled stage must be completely silent, otherwise the energy measured after the
        // blast could come from something else.
        Assert.Equal(0, heard.Ear.Energy(0, before));

        heard.Stage.Bus.Fire(new ExplosionSignal { Position = new Vector3(8, 1, 0), Force = 30, DamageRadius = 2 });
        heard.Stage.Host.StepSeconds(0.5);

        Assert.True(heard.Ear.Energy(before, heard.Ear.FrameCount) > 1e-3, "the blast is heard");
        // A twentieth of a second of samples is searched, so a blast that starts later than 50 ms
        // fails even if it is loud enough.
        Assert.True(heard.Ear.Peak(before, before + AudioSystem.OutputSampleRate / 20) > 0.3f, "at once, not later");
    }

    [Fact]
    public void ThirtyBlocksBreakingInOneFrame_SoundAsOneBreak_NotARoar()
    {
        using var heard = new Heard();
        var wood = SoundBank.Shared.Break(SurfaceKind.Wood);
        heard.Effects.SpawnEffect(EffectType.Wood, new Vector3(8, 1, 0), Vector3.UnitZ, 1f);
        heard.Stage.Host.StepSeconds(0.3);
        // The peak of one break is the yardstick for the thirty that follow.
        var single = heard.Ear.Peak(0, heard.Ear.FrameCount);
        // A second of pause keeps the tail of the first break out of the next measurement and
        // stops the later plays from merging with it.
        heard.Stage.Host.StepSeconds(1);

        var mark = heard.Ear.FrameCount;
        // The positions differ slightly, from x = 8 to 10.9, so the merging has to work for breaks
        // that are close together and not just for identical ones.
        for (var i = 0; i < 30; i++) heard.Effects.SpawnEffect(EffectType.Wood, new Vector3(8 + i * 0.1f, 1, 0), Vector3.UnitZ, 1f);
        heard.Stage.Host.Step();

        Assert.Single(heard.Audio.Voices, v => v.Clip == wood);
        heard.Stage.Host.StepSeconds(0.3);
        // Thirty separate voices would add up far beyond this band; one merged voice stays near
        // the level of a single break.
        Assert.InRange(heard.Ear.Peak(mark, heard.Ear.FrameCount), single * 0.8f, single * 1.25f);
    }

    [Fact]
    public void ThirtyRealBlocksDestroyedInOneFrame_AreHeardAsOneBreak()
    {
        using var heard = new Heard(blocks: 30);
        var stone = SoundBank.Shared.Break(SurfaceKind.Stone);
        // Picks the blocks by the start of their name and checks the count, so a change in naming
        // or level building shows up here and not as a puzzling sound failure.
        var blocks = heard.Stage.CurrentStage.SceneObject.GetComponentsInChildren<Damageable>()
            .Where(d => d.Name.StartsWith("StoneBlock", StringComparison.Ordinal)).ToArray();
        Assert.Equal(30, blocks.Length);

        foreach (var block in blocks) block.TakeDamage(new DamageArgs(1000, block.Transform.Position, Vector3.UnitY));
        heard.Stage.Host.Step();

        Assert.Single(heard.Audio.Voices, v => v.Clip == stone);
        // Thirty requests with one voice left means that 29 were merged; other sounds of the same
        // frame may raise the number, hence at least.
        Assert.True(heard.Audio.PlaysMerged >= 29, $"{heard.Audio.PlaysMerged} plays merged");
    }

    [Fact]
    public void ARocketShot_WhooshesAndRoarsInFlight_ThenBlows_AndNoLoopOutlivesIt()
    {
        using var heard = new Heard();
        var stage = heard.Stage;
        var bank = SoundBank.Shared;
        var started = new List<string>();
        // A drag to the left across the screen aims and fires the shot, as a finger would.
        stage.Host.Drag(new Vector2(800, 1200), new Vector2(350, 1200), steps: 8);
        stage.Host.RunUntil(() => stage.Fired.Contains(nameof(ShootSignal)), 5);
        // One more frame after the signal gives the flight sounds time to start.
        stage.Host.Step();
        started.AddRange(heard.Audio.Voices.Select(v => v.Clip.Name));

        Assert.Contains(bank.Whoosh("Rocket").Name, started);
        Assert.Contains(heard.Audio.Voices, v => v.Clip == bank.RocketLoop && v.Loop);

        stage.Host.RunUntil(() => stage.Fired.Contains(nameof(StageEndedSignal)), 10);
        stage.Host.Step(2);
        // The flight loop has no end of its own, so it must be stopped once the rocket is gone;
        // two frames are allowed for that.
        Assert.DoesNotContain(heard.Audio.Voices, v => v.Loop);
        Assert.True(heard.Audio.PlaysMerged + heard.Audio.PlaysRefused < 50, "a single shot does not flood the mixer");
    }

    /// <summary>
    /// Three points on the loudness curve: energy 1 is too soft and starts no voice, 50 gives about
    /// 0.68, and 10,000 is capped at full volume.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(50f, 0.68f)]
    [InlineData(10_000f, 1f)]
    public void Impacts_AreLouderForHarderStrikes_AndTooSoftOnesAreNotPlayed(float energy, float expectedVolume)
    {
        using var heard = new Heard();
        heard.Sounds.Impact(SurfaceKind.Stone, new Vector3(8, 1, 0), energy);
        var voice = heard.Audio.Voices.SingleOrDefault(v => v.Clip == SoundBank.Shared.Impact(SurfaceKind.Stone));
        if (expectedVolume == 0f) Assert.Null(voice);
        else Assert.Equal(expectedVolume, voice!.Volume, 2);
    }
}

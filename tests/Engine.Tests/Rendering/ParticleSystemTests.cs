/*
 * Checks emission, lifetime, looping, stopping and per-particle changes of ParticleSystem by
 * stepping a headless host. Burst builds a silent system with one burst at time zero; a test then
 * adjusts it, calls Play and steps frames, since particles appear during a step and not inside
 * Play. The elapsed game time decides what the assertions expect. The streaming test builds its
 * own system, because it needs a steady rate instead of a burst.
 */
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Returns the host as well, because the caller must step it and dispose of it. The rate is
    /// zero, so particle counts come from the burst alone, and the fixed seed makes runs
    /// repeatable.
    /// </summary>
    private static (Hosting.HeadlessHost Host, ParticleSystem System) Burst(float lifetime, int count, bool looping = false, float duration = 1f)
    {
        var (host, scene) = TestHost.WithScene();
        var ps = new SceneObject("Puff", scene).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = looping;
        ps.Duration = duration;
        ps.RateOverTime = 0;
        ps.StartLifetime = lifetime;
        ps.RandomSeed = 7;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        return (host, ps);
    }

    [Fact]
    public void Burst_EmitsItsCount_OnTheFirstFrameOfPlay()
    {
        var (host, ps) = Burst(lifetime: 1f, count: 25);
        using var _ = host;
        // A step before Play must emit nothing, which shows that PlayOnAwake was really off.
        host.Step();
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.Step();
        Assert.Equal(25, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void AStreamAtItsFullRate_AllocatesNothingOnceItPlays()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var ps = new SceneObject("Trail", scene).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.RateOverTime = 60f;
        ps.StartLifetime = 0.6f;
        host.Step();
        ps.Play();
        // The first playing frame runs before measuring, so one-time setup is not counted.
        host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Sixty frames are one second, longer than the 0.6 s lifetime, so the measured stretch
        // includes particles dying as well as being born.
        host.Step(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 60 particles per second living 0.6 s settle at about 36.
        Assert.InRange(ps.ParticleCount, 30, 37);
    }

    /// <summary>
    /// Emission ends after 0.1 s, yet the particles live out their own lifetime: with 0.5 s, ten
    /// remain after 0.4 s and none after 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4, 10)]
    [InlineData(0.5f, 0.6, 0)]
    [InlineData(2f, 1.5, 10)]
    public void Particles_DieAtTheEndOfTheirLifetime(float lifetime, double seconds, int expectedAlive)
    {
        var (host, ps) = Burst(lifetime, count: 10, duration: 0.1f);
        using var _ = host;
        ps.Play();
        host.Step();
        host.StepSeconds(seconds);
        Assert.Equal(expectedAlive, ps.ParticleCount);
    }

    [Fact]
    public void OneShotSystem_StopsPlaying_OnceItsParticlesAreGone()
    {
        var (host, ps) = Burst(lifetime: 0.3f, count: 5, duration: 0.2f);
        using var _ = host;
        ps.Play();
        host.RunUntil(() => !ps.IsPlaying, maxGameSeconds: 2);
        Assert.True(ps.IsStopped);
        // The lower bound lies above the 0.2 s duration, so the system must keep playing until its
        // 0.3 s particles are gone.
        Assert.InRange(host.GameTime, 0.29, 0.6);
    }

    [Fact]
    public void LoopingSystem_BurstsAgainEveryCycle()
    {
        var (host, ps) = Burst(lifetime: 10f, count: 4, looping: true, duration: 0.5f);
        using var _ = host;
        ps.Play();
        host.StepSeconds(1.2);
        // Bursts fall at 0, 0.5 and 1.0 s within the 1.2 s, giving 3 × 4 = 12; the 10 s lifetime
        // keeps them alive.
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void StopThenClear_LeavesNothing_AndStopWithoutClearKeepsLiveParticles()
    {
        var (host, ps) = Burst(lifetime: 5f, count: 8, looping: true);
        using var _ = host;
        ps.Play();
        host.Step();
        ps.Stop();
        host.Step();
        Assert.False(ps.IsPlaying);
        Assert.Equal(8, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void ColourAndSizeOverLifetime_ScaleTheStartValues()
    {
        var (host, ps) = Burst(lifetime: 1f, count: 1);
        using var _ = host;
        ps.StartSize = 2f;
        ps.StartSpeed = 0f;
        ps.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
        ps.ColorOverLifetime = Gradient.Between(Color.White, new Color(1, 1, 1, 0));
        ps.Play();
        host.Step();
        host.StepSeconds(0.5);
        var p = ps.Particles[0];
        // Halfway through life both curves stand near 0.5, so size is 2 × 0.5 = 1 and alpha 0.5.
        // The margins absorb a frame of timing.
        Assert.InRange(p.Size, 0.9f, 1.1f);
        Assert.InRange(p.Color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void GravityModifier_PullsParticlesDown()
    {
        var (host, ps) = Burst(lifetime: 5f, count: 1);
        using var _ = host;
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        ps.Play();
        host.Step();
        host.StepSeconds(1);
        // One second of free fall from rest is about ½ × 9.81 = 4.9 units down.
        Assert.InRange(ps.Particles[0].Position.Y, -6f, -3.5f);
    }
}

using System.Numerics;
using Boomstage.Engine.Hosting;
using Game.Player;
using Game.Tests.SceneFlow;
using Game.Weapons;
using VarnelCommon.Tests;

namespace Game.Tests.Performance;

/// <summary>
/// The whole game, booted headless on the first shipped level, makes no garbage on the frames of steady play:
/// standing at rest, aiming, a projectile in flight, and at rest again after the shot. Frames that build or
/// remove objects (the launch, the hit, a level change) are left out; everything else must stay at 0 B, so any
/// new per-frame allocation fails here.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class FrameAllocationTests : IDisposable
{
    private const int Frames = 600;

    private readonly SaveFolder folder = new();
    private readonly GameRun run;
    private readonly PlayerView player;

    public FrameAllocationTests()
    {
        run = new GameRun(folder).RunUntilPlaying();
        player = ScriptedShot.WaitForPlayer(run);
        // Warm up: first-use paths (pools, list growth, lazily built lookups) are not steady state.
        Host.Step(200);
    }

    private HeadlessHost Host => run.Host;

    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void LevelAtRest_AllocatesNothing_Over600Frames()
    {
        Assert.Equal(0, AllocatedOver(() => Host.Step(Frames)));
    }

    [Fact]
    public void ScriptedShot_AimingFlightAndRestAfterwards_AllocateNothing()
    {
        // Pulled down and a little back: the rocket climbs away over the stage and comes down far to the right.
        var (from, pull) = ScriptedShot.Pull(Host, new Vector2(-0.1f, -0.4f));
        // Past the angle limit once, so its log line (once a drag) is written before the measured frames.
        Aim(from + pull + new Vector2(200f, 0f));

        var aiming = AllocatedOver(() =>
        {
            // The finger keeps wandering, past the angle limit and back, as a player's does.
            for (var i = 0; i < Frames; i++) Aim(from + pull * (0.8f + 0.2f * MathF.Sin(i * 0.05f)) + new Vector2(MathF.Sin(i * 0.031f) * 200f, 0f));
        });
        Aim(from + pull);
        Host.Release();
        // The launch builds the projectile and its trail, and the solver takes the new body in.
        Host.Step(4);
        var rocket = ScriptedShot.Find<BaseProjectile>(Host) ?? throw new InvalidOperationException("No projectile was launched.");
        var stopped = false;
        rocket.Stopped += () => stopped = true;
        var flightFrames = 0;
        var flight = 0L;
        // Until it hits something or comes to rest; that frame, and its shrinking away after, make and drop things.
        while (flightFrames < Frames)
        {
            var frame = AllocatedOver(() => Host.Step());
            if (rocket.IsHitted || stopped) break;
            flight += frame;
            flightFrames++;
        }
        Host.RunUntil(() => player.IsAskingForShot, 20);
        Host.Step(200);
        var after = AllocatedOver(() => Host.Step(Frames));

        Assert.True(flightFrames >= 10 && flightFrames < Frames, $"the rocket flew for {flightFrames} frames; the flight is too short to say anything");
        Assert.Equal((0L, 0L, 0L), (aiming, flight, after));
    }

    private void Aim(Vector2 at)
    {
        Host.Move(at);
        Host.Step();
    }

    private static long AllocatedOver(Action frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

}

/*
 * Checks how vibration requests sent over the signal bus are thinned out before they reach the
 * haptics. The constructor brings a one-level stage into play; each test then fires
 * VibrationSignal through Request, moves the host's clock and reads what stage.Haptics recorded.
 * The saved switch is changed through the container's own SaveableService, so the player sees it
 * as it would a change in the game.
 */
using Boomstage.Platform.Haptics;
using Game.Persistence;
using Game.Signals;
using Game.Tests.Levels;

namespace Game.Tests.Vibration;

/// <summary>The stage's vibration player: one pattern per 200 ms, the saved switch honoured, requests dropped while it waits.</summary>
public sealed class VibrationControllerTests : IDisposable
{
    private readonly LevelFlowStage stage = new([("A", LevelTexts.Level(LevelTexts.Stage()))]);

    public VibrationControllerTests()
    {
        stage.Start();
        stage.RunToStage(0);
    }

    public void Dispose() => stage.Dispose();

    private void Request(HapticTypes type) => stage.Bus.Fire(new VibrationSignal { Type = type });

    private bool VibrationOn
    {
        set => stage.Container.Resolve<SaveableService>().IsVibrationOn = value;
    }

    /// <summary>
    /// In the last case 0 plays, 180 is dropped, 200 plays because the wait has just ended, 300 is
    /// dropped and 420 plays: three in all. Dropped requests do not restart the wait.
    /// </summary>
    [Theory]
    // request times in ms, patterns expected to play
    [InlineData(new[] { 0, 40, 80, 120, 160 }, 1)]
    [InlineData(new[] { 0, 100, 220 }, 2)]
    [InlineData(new[] { 0, 220, 440, 660 }, 4)]
    [InlineData(new[] { 0, 180, 200, 300, 420 }, 3)]
    public void RequestsInsideTheWaitAreDropped(int[] atMs, int played)
    {
        var start = stage.Host.GameTime;
        var types = Enum.GetValues<HapticTypes>();
        for (var i = 0; i < atMs.Length; i++)
        {
            // The small tolerance keeps rounding in the summed frame times from pushing a request
            // one frame late.
            stage.Host.RunUntil(() => (stage.Host.GameTime - start) * 1000 >= atMs[i] - 1e-6, 2);
            Request(types[i % types.Length]);
        }

        Assert.Equal(played, stage.Haptics.Played.Count);
        Assert.Equal(types[0], stage.Haptics.Played[0]);
    }

    [Fact]
    public void TenRequestsWithinATenthOfASecondPlayOne()
    {
        for (var i = 0; i < 10; i++)
        {
            Request(HapticTypes.HeavyImpact);
            // Stepping after every second request puts two in the same frame, over five frames.
            if (i % 2 == 1) stage.Host.Step();
        }

        Assert.Equal([HapticTypes.HeavyImpact], stage.Haptics.Played);
    }

    [Fact]
    public void SwitchedOff_NothingPlays_YetRequestsAreStillTakenAtTheSamePace()
    {
        VibrationOn = false;
        Request(HapticTypes.HeavyImpact);
        stage.Host.StepSeconds(0.1);
        VibrationOn = true;
        // Still inside the wait that the unplayed request began: dropped.
        Request(HapticTypes.LightImpact);
        // 0.1 + 0.12 s passes the 200 ms counted from the first, unplayed request.
        stage.Host.StepSeconds(0.12);
        Request(HapticTypes.MediumImpact);

        Assert.Equal([HapticTypes.MediumImpact], stage.Haptics.Played);
    }

    [Fact]
    public void OutsideAStageNothingIsPlayed()
    {
        stage.Bus.Fire(new Game.Signals.Debug.DebugSignals.WinStage());
        stage.RunUntilFired(nameof(Game.Signals.ToUI.StageEndedSignal));
        stage.Host.Step(2);

        Request(HapticTypes.Success);

        Assert.Empty(stage.Haptics.Played);
    }
}

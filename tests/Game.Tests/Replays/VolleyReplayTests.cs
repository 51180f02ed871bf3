using Game.Replays;

namespace Game.Tests.Replays;

public sealed class VolleyReplayTests
{
    // A volley's launch lasts until its last shot is in the air; the stage must not read that as a second ask
    // for a shot, or a one-shot stage looks out of shots while the volley is still on its way.
    [Fact]
    public void AVolleyOnAOneShotStagePlaysToTheStagesEnd()
    {
        var replay = new LevelReplay
        {
            Level = "Grass_1",
            Shots = [new ShotRecord { Stage = 0, Kind = "QuadLauncher", DragStart = new(562.5f, 1218f), DragEnd = new(296.6f, 1264.9f), ScreenSize = new(1125, 2436) }],
        };

        var result = ReplayPlayer.Play(replay, ReplayShots.ShippedContent);

        var stage = Assert.Single(result.Played);
        Assert.True(stage.Won, string.Join("; ", result.Report()));
    }
}

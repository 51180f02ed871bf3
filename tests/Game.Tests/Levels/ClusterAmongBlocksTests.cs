using System.Numerics;
using Game.Replays;
using Game.Tests.Replays;

namespace Game.Tests.Levels;

/// <summary>
/// A cluster fired into a barn of planks beside a barrel once left the physics world reading a contact pair
/// Jitter2 had already dropped, and the game died with a NullReferenceException mid-stage.
/// </summary>
public sealed class ClusterAmongBlocksTests : IDisposable
{
    private readonly string content = ReplayShots.ContentWithLevels(
        ("ClusterAmongBlocks", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Levels", "ClusterAmongBlocks.json"))));

    [Fact]
    public void AClusterScatteringAmongPlanksAndABarrel_PlaysToTheStagesEnd()
    {
        var shots = new[]
        {
            // The first stage's winning rocket, as the game recorded it.
            new ShotRecord { Stage = 0, Kind = "Default", DragStart = new(562.5f, 1218f), DragEnd = new(296.6019f, 1264.885f), ScreenSize = new(1125f, 2436f), Step = 25 },
            new ShotRecord { Stage = 1, Kind = "Cluster", Angle = 26f, Power = 0.5f },
        };

        var played = ReplayPlayer.Play(new LevelReplay { Level = "ClusterAmongBlocks", Shots = shots }, content);

        Assert.Equal(2, played.Played.Count);
        Assert.All(played.Played, stage => Assert.True(stage.Won));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);
}

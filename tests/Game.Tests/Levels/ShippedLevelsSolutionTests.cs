using Game.Replays;

namespace Game.Tests.Levels;

/// <summary>
/// Every listed level is won within its shots by a shot list kept beside the tests, played in the whole game
/// headless with the real physics: a layout change that makes a stage unwinnable fails here.
/// </summary>
public sealed class ShippedLevelsSolutionTests
{
    private static string SolutionOf(string level) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Solutions", level + ".json");

    [Theory]
    [MemberData(nameof(ShippedLevelsPlayTests.ListedLevels), MemberType = typeof(ShippedLevelsPlayTests))]
    public void EveryListedLevel_IsWonStageByStage_ByItsShotList(string name, int lastStage)
    {
        var file = SolutionOf(name);
        var replay = new LevelReplay { Level = name, Shots = ReplayFile.ReadShots(File.ReadAllText(file), file) };

        var result = ReplayPlayer.Play(replay, Path.Combine(AppContext.BaseDirectory, "content"));

        Assert.True(result.Won, string.Join(Environment.NewLine, result.Report()));
        Assert.Equal(Enumerable.Range(0, lastStage + 1), result.Played.Where(s => s.Won).Select(s => s.Stage));
        Assert.Empty(result.Problems);
    }
}

/*
 * Checks that the game loop survives level files it can't load. A rejected or missing level is
 * logged as an error and the next listed level plays, wrapping past the end of the list, with the
 * saved index following. When no level can be loaded, the loop must finish without a fault.
 */
using Boomstage.Engine.Logging;
using Game.Gameplay.Levels;

namespace Game.Tests.Levels;

public sealed class RejectedLevelTests
{
    private const string Broken = """{ "Stages": [{ "Player": { "Position": [0, 0], "Shots": 99999999999 } }] }""";

    /// <summary>
    /// In the second row play starts at index 1, the last level, so skipping it has to wrap to
    /// index 0.
    /// </summary>
    public static TheoryData<string, (string, string?)[], int, string, int> Lists => new()
    {
        // why, levels (null text: a shipped file of that name), saved index, level that plays, its index
        { "broken first level", [("A", Broken), ("B", LevelTexts.Stages(1))], 0, "B", 1 },
        { "broken last level", [("A", LevelTexts.Stages(1)), ("B", Broken)], 1, "A", 0 },
        { "missing file", [("Missing_Level", null), ("B", LevelTexts.Stages(1))], 0, "B", 1 },
        { "two broken in a row", [("A", Broken), ("B", "{"), ("C", LevelTexts.Stages(1))], 0, "C", 2 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void RejectedLevel_IsLoggedWithItsFile_AndTheLoopPlaysTheNextListedLevel(string why, (string, string?)[] levels, int saved,
        string plays, int index)
    {
        using var stage = new LevelFlowStage(levels, savedLevel: saved);
        stage.Start();

        stage.RunToStage(0);

        Assert.True(stage.LogLines.Contains($"Level {plays} loaded"), why);
        Assert.Equal((index, index), (stage.Game.LevelIndex, stage.SavedLevel));
        var skipped = stage.Host.Log.Messages(LogKind.Error).ToArray();
        Assert.NotEmpty(skipped);
        Assert.All(skipped, line => Assert.Contains(".json", line));
        Assert.All(skipped, line => Assert.StartsWith("Level ", line));
    }

    [Fact]
    public void EveryLevelRejected_EndsTheLoopWithOneLine_InsteadOfSpinning()
    {
        using var stage = new LevelFlowStage([("A", Broken), ("B", "[]")]);
        stage.Start();

        // Completion within the limit is the main check: a loop that kept retrying the two levels
        // would never finish its root task.
        stage.Host.RunUntil(() => stage.RootTask!.IsCompleted, 5);

        Assert.False(stage.RootTask!.IsFaulted);
        // Level lines are cut at the first colon, which drops the detail of each failure; the
        // closing line is compared whole.
        Assert.Equal(
            ["Level A was skipped", "Level B was skipped", GameRootController.NoPlayableLevelLog],
            stage.Host.Log.Messages(LogKind.Error).Select(l => l.StartsWith("Level ") ? l[..l.IndexOf(':')] : l));
    }
}

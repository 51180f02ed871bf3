using Game.Replays;
using Game.Tests.Replays;
using global::LevelLab;
using global::LevelLab.Screening;

namespace Game.Tests.Levels;

/// <summary>
/// The solver's quick judge beside the whole game: on a small test level and on a shipped stage, each shot of a
/// table wins or loses under both alike, and the solver's answers stay the game's own whether it judges quickly or not.
/// </summary>
public sealed class StageScreenTests : IDisposable
{
    private readonly string content = ReplayShots.ContentWithLevels(("Tiny", LevelSolverTests.Level(10)), ("Pair", PairLevel()));

    // A second grunt on a five-block tower behind the first: no one shot takes both.
    private static string PairLevel() => LevelSolverTests.Level(10)
        .Replace("\"Pieces\": [", "\"Pieces\": [ " + string.Concat(Enumerable.Range(0, 5).Select(k => $"{{ \"Template\": \"Blocks/StoneBlock\", \"Position\": [6, {k + 0.5f}] }}, ")))
        .Replace("\"Enemies\": [", "\"Enemies\": [ { \"Template\": \"Enemies/Grunt\", \"Position\": [6, 5.5], \"Facing\": \"Left\", \"Health\": 10 },");

    [Theory]
    [InlineData("Tiny", 20f, 0.5f)]
    [InlineData("Tiny", 20f, 0.25f)]
    [InlineData("Tiny", 85f, 0.5f)]
    [InlineData("Tiny", 85f, 0.25f)]
    [InlineData("Grass_1", -10f, 0.2f)]
    [InlineData("Grass_1", 10f, 0.5f)]
    [InlineData("Grass_1", 20f, 0.5f)]
    [InlineData("Grass_1", 30f, 0.7f)]
    [InlineData("Grass_1", 40f, 0.4f)]
    [InlineData("Grass_1", 60f, 0.9f)]
    [InlineData("Grass_1", 80f, 1f)]
    public void TheQuickJudge_AgreesWithTheGame(string level, float angle, float power)
    {
        var root = level == "Tiny" ? content : ReplayShots.ShippedContent;
        var shot = new ShotRecord { Stage = 0, Kind = "Default", Angle = angle, Power = power };

        using var screen = StageScreen.Open(level, root, 0, [])!;
        var judged = Assert.Single(screen.Judge([shot]));
        var played = ReplayPlayer.Play(new LevelReplay { Level = level, Shots = [shot] }, root, untilStageEnds: 0);

        Assert.Equal(played.Won, judged.Won);
        Assert.Equal(played.Played.Sum(p => p.Kills), judged.Kills);
    }

    [Fact]
    public void TheSameShots_AreJudgedAlike_AloneOrInABatch()
    {
        ShotRecord[] shots = [.. new[] { (20f, 0.5f), (85f, 0.5f), (20f, 0.25f) }.Select(s => new ShotRecord { Stage = 0, Kind = "Default", Angle = s.Item1, Power = s.Item2 })];

        using var together = StageScreen.Open("Tiny", content, 0, [])!;
        var batch = together.Judge(shots);
        var alone = shots.Select(s =>
        {
            using var screen = StageScreen.Open("Tiny", content, 0, [])!;
            return Assert.Single(screen.Judge([s]));
        });

        Assert.Equal(alone, batch);
    }

    [Fact]
    public void QuickAndFullSearches_FindTheSameWinningShot_AndWriteTheSameReplay()
    {
        var grid = ShotGrid.Even(["Default"], 3, 3);

        var quick = new LevelSolver(content, grid, 2).Solve("Tiny");
        var full = new LevelSolver(content, grid, 2, screening: false).Solve("Tiny");

        Assert.Equal(full.Stages[0].WinningShots, quick.Stages[0].WinningShots);
        Assert.Equal(ReplayFile.Write(full.Replay!), ReplayFile.Write(quick.Replay!));
        Assert.True(quick.Games < full.Games);
    }

    [Fact]
    public void AStageNoOneShotWins_IsTakenInTwo_TheJudgeGoingOverBothRounds()
    {
        var grid = new ShotGrid(["Default"], [15f, 30f], [0.5f, 1f]);

        var quick = new LevelSolver(content, grid, 2).Solve("Pair");
        var full = new LevelSolver(content, grid, 2, screening: false).Solve("Pair");

        Assert.True(quick.Winnable);
        Assert.Equal(2, quick.Stages[0].WinningShots.Count);
        Assert.Equal(full.Stages[0].WinningShots, quick.Stages[0].WinningShots);
        Assert.Equal(ReplayFile.Write(full.Replay!), ReplayFile.Write(quick.Replay!));
        // The second round is judged after the first shot too, not walked in the game.
        Assert.Equal(2 * grid.Count, quick.Screened);
    }

    public void Dispose() => Directory.Delete(content, recursive: true);
}

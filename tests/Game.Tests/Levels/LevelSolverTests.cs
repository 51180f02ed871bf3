using Game.Replays;
using Game.Tests.Replays;
using global::LevelLab;

namespace Game.Tests.Levels;

/// <summary>The solver over two small test levels: one whose winning shot is known, one no shot can win.</summary>
public sealed class LevelSolverTests : IDisposable
{
    // 20° at half power is the shot that wins the first stage of Grass_2, which this stage copies.
    private static readonly ShotGrid Grid = new(["Default"], [20f, 85f], [0.5f, 0.25f]);

    private readonly string content = ReplayShots.ContentWithLevels(
        ("Tiny", Level(10)),
        ("Hopeless", Level(100000)),
        // A block left in the air behind the player: it falls as soon as the level is shown.
        ("Floating", Level(10).Replace("\"Pieces\": [", "\"Pieces\": [ { \"Template\": \"Blocks/StoneBlock\", \"Position\": [-8, 6] },")),
        // Half a metre up: it drops and comes to rest before the stage first asks for a shot.
        ("Settling", Level(10).Replace("\"Pieces\": [", "\"Pieces\": [ { \"Template\": \"Blocks/StoneBlock\", \"Position\": [-8, 1] },")));

    internal static string Level(int health) => OneGruntLevel.Json(health);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheKnownWinningShot_IsFound_WithTheSameAnswerOnAnyWorkerCount(int workers)
    {
        var solution = new LevelSolver(content, Grid, workers).Solve("Tiny");

        Assert.True(solution.Winnable);
        var stage = Assert.Single(solution.Stages);
        Assert.Equal(new ShotRecord { Stage = 0, Kind = "Default", Angle = 20f, Power = 0.5f }, Assert.Single(stage.WinningShots));
        // A softer shot at the same angle still tips the enemy off its blocks; straight up never does.
        Assert.Equal([true, true, false, false], stage.SingleShotWins);
        Assert.Equal(0.5, stage.WinShare);
        // The replay written is the game's own recording of the win, and it plays back the same.
        var replay = solution.Replay!;
        Assert.True(replay.Won);
        Assert.True(ReplayPlayer.Play(replay, content).Matches);
    }

    [Fact]
    public void ALevelNoShotCanWin_IsReportedUnwinnable()
    {
        var solution = new LevelSolver(content, Grid, 2).Solve("Hopeless");

        Assert.False(solution.Winnable);
        Assert.Empty(Assert.Single(solution.Stages).WinningShots);
        Assert.Equal(0, solution.Stages[0].WinShare);
        Assert.Null(solution.Replay);
        Assert.Equal(1, solution.Difficulty);
    }

    [Fact]
    public void AGridThatCannotWin_IsProvenByARecordedRun_WithoutTheGameWalkingTheGrid()
    {
        var straightUp = new ShotGrid(["Default"], [85f], [0.5f, 0.25f, 1f]);
        var win = new ShotRecord { Stage = 0, Kind = "Default", Angle = 20f, Power = 0.5f };
        var known = new LevelReplay { Level = "Tiny", Shots = [win] };

        var quick = new LevelSolver(content, straightUp, 2).Solve("Tiny", known);
        var full = new LevelSolver(content, straightUp, 2, screening: false).Solve("Tiny", known);

        Assert.True(quick.Winnable);
        Assert.Equal(win, Assert.Single(quick.Stages[0].WinningShots));
        Assert.Equal(full.Stages[0].SingleShotWins, quick.Stages[0].SingleShotWins);
        Assert.True(quick.Games < full.Games);
    }

    [Fact]
    public void ARecordedRunThatNoLongerWins_LeavesTheLevelUnwinnable_AsTheGamesOwnSearchFindsIt()
    {
        var known = new LevelReplay { Level = "Hopeless", Shots = [new ShotRecord { Stage = 0, Kind = "Default", Angle = 20f, Power = 0.5f }] };

        var quick = new LevelSolver(content, Grid, 2).Solve("Hopeless", known);
        var full = new LevelSolver(content, Grid, 2, screening: false).Solve("Hopeless", known);

        Assert.False(quick.Winnable);
        Assert.Null(quick.Replay);
        Assert.Equal(full.Stages[0].SingleShotWins, quick.Stages[0].SingleShotWins);
    }

    [Fact]
    public void ABlockThatFallsOnLoad_IsCaughtByValidate_AndBySolve()
    {
        var errors = new StringWriter();

        Assert.Equal(1, global::LevelLab.Program.CheckStillOnLoad("Floating", content, errors));
        Assert.Contains("Floating: Stage 1: 1 piece(s) moved with no shot, from load to 3 s after the stage asked for one", errors.ToString());
        Assert.Equal(0, global::LevelLab.Program.CheckStillOnLoad("Tiny", content, new StringWriter()));
        var solution = new LevelSolver(content, Grid, 2).Solve("Floating");
        Assert.Contains(solution.Restless, r => r.StartsWith("Stage 1:"));
        Assert.False(solution.Sound);
    }

    [Fact]
    public void APieceThatFallsAndSettlesBeforeTheFirstShot_IsStillCaught()
    {
        var errors = new StringWriter();

        Assert.Equal(1, global::LevelLab.Program.CheckStillOnLoad("Settling", content, errors));
        Assert.Contains("Settling: Stage 1: 1 piece(s) moved with no shot, from load", errors.ToString());
    }

    public void Dispose() => Directory.Delete(content, recursive: true);
}

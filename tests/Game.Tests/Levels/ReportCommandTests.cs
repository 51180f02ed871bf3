/*
 * Covers the path from solver output to the published report: a LevelSolution is condensed into a
 * LevelResult, results are written to and read from JSON, and the report command turns them into a
 * Markdown table and a PNG chart. Most tests share one hand-made set of two levels, the second
 * unwinnable, so expected rows and exit codes are known without running the solver. Files go into
 * a temporary folder.
 */
using Game.Replays;
using Game.Tests.Replays;
using global::LevelLab;
using Spectre.Console;

namespace Game.Tests.Levels;

/// <summary>The solve results file and the report made from it.</summary>
public sealed class ReportCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder, which Dispose
    /// deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("levellab-report-test-").FullName;

    private static SolveResults TwoLevels => new()
    {
        Kinds = ["Default"],
        Angles = [-10f, 80f],
        Powers = [0.2f, 1f],
        Workers = 3,
        Levels =
        [
            new LevelResult("Grass_1", 1, true, true, 1, 0.25, 0.75, "Default", 4, 1.5, [new StageResult(1, true, 1, "Default", 0.75)]),
            new LevelResult("Grass_2", 2, false, false, 0, 1, 0, null, 8, 2.5,
                [new StageResult(1, true, 1, "Default", 0), new StageResult(2, false, 0, null, 0)]),
        ],
    };

    [Fact]
    public void Results_RoundTrip_AndATypeTagIsRefused()
    {
        var text = TwoLevels.Write();

        Assert.Equal(TwoLevels.Levels[1].StageResults[1], SolveResults.Read(text, "r.json").Levels[1].StageResults[1]);
        Assert.Equal("Grass_2", SolveResults.Read(text, "r.json").Levels[1].Level);
        // The type tag is put ahead of the Format entry. If that text were missing, Replace would
        // change nothing and the expected exception would not come.
        var tagged = text.Replace("\"Format\": 1,", "\"$type\": \"System.IO.FileInfo, System.IO.FileSystem\", \"Format\": 1,");
        Assert.Contains("r.json", Assert.Throws<FormatException>(() => SolveResults.Read(tagged, "r.json")).Message);
    }

    [Theory]
    [InlineData(0, "| 1 | Grass_1 | 1 | yes | 1 | Default | 75.0 % | 0.25 | 75 % |")]
    [InlineData(1, "| 2 | Grass_2 | 2 | **no** | 0 | - | 0.0 % | 1.00 | 0 % · 0 % |")]
    public void TheReport_HasALinePerLevel_InPlayingOrder(int index, string line)
    {
        var lines = ReportCommand.Markdown(TwoLevels, "chart.png").Split('\n').Select(l => l.TrimEnd('\r')).ToList();

        // The table's place is found by its first row, so text above it may change; index then
        // counts rows from there.
        var first = lines.FindIndex(l => l.StartsWith("| 1 |", StringComparison.Ordinal));
        Assert.Equal(line, lines[first + index]);
        Assert.Contains("![Difficulty across the level sequence](chart.png)", lines);
    }

    [Fact]
    public void Report_FromAResultsFile_WritesTheTableAndAPngChart_ExitOneForAnUnwinnableLevel()
    {
        var results = Path.Combine(folder, "results.json");
        File.WriteAllText(results, TwoLevels.Write());
        // The docs folder does not exist yet, so the command has to create it.
        var report = Path.Combine(folder, "docs", "levels-report.md");
        var chart = Path.Combine(folder, "docs", "levels-difficulty.png");

        var code = ReportCommand.Run(["--results", results, "--out", report, "--chart", chart], ReplayShots.ShippedContent, Quiet());

        // The report is still written in full; exit code 1 comes from Grass_2, which is not
        // winnable.
        Assert.Equal(1, code);
        Assert.Contains("| 2 | Grass_2 |", File.ReadAllText(report));
        // The link holds only the file name, as the chart lies in the same folder as the report.
        Assert.Contains("](levels-difficulty.png)", File.ReadAllText(report));
        // These four bytes open the standard PNG signature.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(chart)[..4]);
    }

    [Fact]
    public void BestKind_IsTheKindWhoseSingleShotsWinMostOften()
    {
        // Two kinds, one angle and two powers give four shots: indexes 0 and 1 are Default, 2 and
        // 3 are Bomb. Over both stages Default wins once and Bomb twice, so Bomb is best although
        // Default wins the first stage.
        var grid = new ShotGrid(["Default", "Bomb"], [20f], [0.5f, 1f]);
        var stages = new[]
        {
            new StageSolution(0, [grid.Shot(0, 0)], 0.25, 4, [true, false, false, false]),
            new StageSolution(1, [grid.Shot(2, 1)], 0.5, 4, [false, false, true, true]),
        };
        var solution = new LevelSolution("L", stages, new LevelReplay(), 8, TimeSpan.FromSeconds(1), 1, []) { StageCount = 2 };

        var result = LevelResult.Of(solution, grid);

        Assert.Equal("Bomb", result.BestKind);
        Assert.Equal(2, result.ShotsNeeded);
        Assert.Equal([0.25, 0.5], result.StageResults.Select(s => s.WinShare));
    }

    /// <summary>
    /// A display is enough without any search path. With none, the path must lead to xvfb-run, and
    /// empty strings count the same as missing values.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "/no/such/folder", false)]
    [InlineData("", "", false)]
    public void Render_SaysWhenNoDisplayCanBeHad(string? display, string? path, bool canRender)
    {
        var problem = GameWindow.DisplayProblem(display, path);

        Assert.Equal(canRender, problem is null);
        if (!canRender) Assert.Contains("xvfb-run", problem);
    }

    /// <summary>
    /// Console output goes to a writer that is thrown away, which keeps it out of the test run's
    /// own output.
    /// </summary>
    private static IAnsiConsole Quiet() => AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(new StringWriter()) });

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

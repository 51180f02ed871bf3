/*
 * Runs the solve command on a temporary content folder with two levels and compares what it
 * writes. Solve gives each worker count its own output folder, blanks the values that differ from
 * run to run and returns the rest as a tuple, so that two runs can be compared with one assertion.
 * A second test passes a level name without a file, and Dispose removes both folders.
 */
using System.Text.Json.Nodes;
using Game.Tests.Replays;
using global::LevelLab;
using Spectre.Console;

namespace Game.Tests.Levels;

/// <summary>The solve command over several levels at once: what it writes does not depend on how many workers share them.</summary>
public sealed class SolveCommandTests : IDisposable
{
    private readonly string content = ReplayShots.ContentWithLevels(("Tiny", LevelSolverTests.Level(10)), ("Hopeless", LevelSolverTests.Level(100000)));
    private readonly string output = Directory.CreateTempSubdirectory("boomstage-solve-").FullName;

    [Fact]
    public void LevelsSolvedSideBySide_WriteWhatOneWorkerWrites()
    {
        var one = Solve(1);
        var three = Solve(3);

        // The exit code is 1 even though Tiny gets its replay: one solved level does not make the
        // whole run a success.
        Assert.Equal(1, one.Exit);
        Assert.Equal(one, three);
        Assert.Contains("\"Tiny\"", one.Results);
        Assert.NotNull(one.Replay);
    }

    [Theory]
    [InlineData("Tinny")]
    [InlineData("../Tiny")]
    public void ALevelWithNoFile_IsABadCommandLine(string level)
    {
        // A valid level comes first, so the missing output folder shows that the names are checked
        // before anything is written.
        var exit = SolveCommand.Run(["Tiny", level, "--out", Path.Combine(output, "bad")], content,
            AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(TextWriter.Null) }));

        Assert.Equal(2, exit);
        Assert.False(Directory.Exists(Path.Combine(output, "bad")));
    }

    private (int Exit, string Results, string? Replay) Solve(int workers)
    {
        // A folder of its own keeps one run from reading results left by the other.
        var folder = Path.Combine(output, workers.ToString());
        var exit = SolveCommand.Run(["Tiny", "Hopeless", "--workers", workers.ToString(), "--angles", "3", "--powers", "2", "--out", folder], content,
            AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(TextWriter.Null) }));
        // Times and the worker count are the run's own; everything else must match.
        var results = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, SolveResults.FileName)))!;
        results["Workers"] = 0;
        foreach (var level in results["Levels"]!.AsArray()) level!["WallSeconds"] = 0;
        var replay = Path.Combine(folder, "Tiny.json");
        // A missing replay becomes null, so two runs also differ when just one of them solved the
        // level.
        return (exit, results.ToJsonString(), File.Exists(replay) ? File.ReadAllText(replay) : null);
    }

    public void Dispose()
    {
        Directory.Delete(content, recursive: true);
        Directory.Delete(output, recursive: true);
    }
}

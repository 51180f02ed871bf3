using System.Globalization;
using System.Text;
using Boomstage.Engine.Resources;
using Game.Gameplay.Levels.Files;
using Game.Replays;
using Game.Settings;
using Spectre.Console;

namespace LevelLab;

/// <summary>
/// <c>solve [LEVEL…] [--workers N] [--angles N] [--powers N] [--kinds all|ID,ID] [--out DIR] [--known DIR] [--full]</c>: proves each
/// level winnable (every listed one when none is named), writes the winning shots as replays, the findings as results.json, and prints a table. A level
/// the grid cannot win is proven by its recorded winning run in the --known folder (LEVEL.json), played again here.
/// --full judges every grid shot in the whole game instead of the quick judge first (slower; the winning shares are the game's own).
/// Exit 0 when every level can be won, 1 when one cannot, 2 for a bad command line.
/// </summary>
public static class SolveCommand
{
    public const int DefaultAngles = ShotGrid.DefaultAngles;
    public const int DefaultPowers = ShotGrid.DefaultPowers;

    /// <summary>Threads a level may use when levels share the workers: the quick judge's batches of one default round.</summary>
    public const int ThreadsPerLevel = 3;

    public static int Run(IReadOnlyList<string> args, string contentRoot, IAnsiConsole console)
    {
        var levels = new List<string>();
        var workers = Environment.ProcessorCount;
        int angles = DefaultAngles, powers = DefaultPowers;
        string? kinds = null;
        var outFolder = "LevelLab-solutions";
        string? knownFolder = null;
        var full = false;
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"Option {args[i]} needs a value.");
            int Number() => int.TryParse(Value(), out var n) && n > 0 ? n : throw new FormatException($"Option {args[i - 1]} needs a whole number above 0.");
            try
            {
                switch (args[i])
                {
                    case "--workers": workers = Number(); break;
                    case "--angles": angles = Number(); break;
                    case "--powers": powers = Number(); break;
                    case "--kinds": kinds = Value(); break;
                    case "--out": outFolder = Value(); break;
                    case "--known": knownFolder = Value(); break;
                    case "--full": full = true; break;
                    default:
                        if (args[i].StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"Unknown option '{args[i]}'.");
                        levels.Add(args[i]);
                        break;
                }
            }
            catch (FormatException e)
            {
                console.MarkupLineInterpolated($"[red]{e.Message}[/]");
                return 2;
            }
        }

        // A misspelt level is a bad command line, not a crash after the levels before it were searched.
        if (levels.FirstOrDefault(l => !LevelTemplates.IsValidName(l) || !File.Exists(LevelTemplates.FileOf(contentRoot, l))) is { } missing)
        {
            console.MarkupLineInterpolated($"[red]No level file for '{missing}'.[/]");
            return 2;
        }
        var resources = new ResourceStore(contentRoot);
        if (levels.Count == 0) levels.AddRange(resources.Load<LevelSettings>(LevelSettings.ResourcePath).Levels);
        var inventory = resources.Load<InventorySettings>(InventorySettings.ResourcePath);
        // A level offers what a new player owns; --kinds searches others too.
        var kindIds = kinds switch
        {
            null => inventory.DefaultOpenedAmmo.Select(a => a.Id).ToArray(),
            "all" => inventory.AllAmmo.Select(a => a.Id).ToArray(),
            _ => kinds.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
        };
        var grid = ShotGrid.Even(kindIds, angles, powers);

        // Levels go side by side, one a worker. Each may still run a round's batches at once (a grid of 90 is three
        // batches), so the last levels of a run do not each wait on one thread while the other cores stand idle; the
        // gate keeps the jobs running at once to the workers given. A level's answers do not depend on either.
        var atOnce = Math.Min(workers, levels.Count);
        var perLevel = Math.Max(workers / Math.Max(1, atOnce), Math.Min(workers, ThreadsPerLevel));
        using var gate = new SemaphoreSlim(workers);
        var solved = new LevelSolution[levels.Count];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        console.Progress().Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(context =>
            {
                var tasks = levels.Select(level => context.AddTask(level, autoStart: false, maxValue: grid.Count)).ToArray();
                var failed = WorkerThreads.Run(levels.Count, atOnce, i =>
                {
                    var task = tasks[i];
                    task.StartTask();
                    var solver = new LevelSolver(contentRoot, grid, perLevel, screening: !full, gate: gate);
                    // A stage searched again after its best shot runs past the bar's end; the bar just stays full.
                    solver.RunDone += done => task.Value = Math.Min(done, grid.Count);
                    solved[i] = solver.Solve(levels[i], Known(knownFolder, levels[i]));
                    task.Value = grid.Count;
                    task.StopTask();
                });
                if (failed is { Error: var error }) throw new InvalidOperationException(error.Message, error);
            });
        var elapsed = clock.Elapsed.TotalSeconds;
        var solutions = solved.ToList();

        Directory.CreateDirectory(outFolder);
        var table = new Table().AddColumns("Level", "Stage", "Winnable", "Shots", "Kind", "Winning share", "Best by share", "Shots judged", "Games", "Wall time", "Shots/s/worker", "Quick judge/s/core");
        var sharesCsv = new StringBuilder("Level,Stage,Kind,Share\n");
        foreach (var solution in solutions)
        {
            foreach (var stage in solution.Stages)
            {
                var shares = grid.SharesByKind(stage.SingleShotWins);
                foreach (var share in shares)
                    sharesCsv.Append(CultureInfo.InvariantCulture, $"{solution.Level},{stage.Stage + 1},{share.Kind},{share.Share:0.####}\n");
                table.AddRow(solution.Level, (stage.Stage + 1).ToString(), stage.Winnable ? "[green]yes[/]" : "[red]no[/]",
                    stage.WinningShots.Count.ToString(), stage.BestKind ?? "-", $"{stage.WinShare:P0}", Best(shares), "", "", "", "", "");
            }
            table.AddRow($"[bold]{solution.Level}[/]", "all", solution.Winnable ? "[green]yes[/]" : "[red]no[/]", solution.ShotsNeeded.ToString(),
                "", $"difficulty {solution.Difficulty:0.00}", "", solution.Runs.ToString(), solution.Games.ToString(), $"{solution.WallTime.TotalSeconds:0.0} s",
                $"{solution.RunsPerSecondPerWorker:0.0} ({solution.Workers} workers)", solution.Screened > 0 ? $"{solution.ScreenedPerCoreSecond:0}" : "-");
            if (solution.Replay is { } replay) File.WriteAllText(Path.Combine(outFolder, solution.Level + ".json"), ReplayFile.Write(replay));
        }
        File.WriteAllText(Path.Combine(outFolder, KindSharesFile), sharesCsv.ToString());
        File.WriteAllText(Path.Combine(outFolder, SolveResults.FileName), SolveResults.Of(grid, workers, solutions).Write());
        console.Write(table);
        var judged = solutions.Sum(s => s.Runs);
        var screenSeconds = solutions.Sum(s => s.ScreenTime.TotalSeconds);
        console.MarkupLineInterpolated(CultureInfo.InvariantCulture,
            $"{judged} grid shots judged in {elapsed:0.0} s on {workers} workers ({atOnce} levels at a time, up to {perLevel} threads each): {judged / Math.Max(elapsed, 1e-6) / workers:0.0} a second a worker; the quick judge went over {solutions.Sum(s => s.Screened)} at {solutions.Sum(s => s.Screened) / Math.Max(screenSeconds, 1e-6):0} a second a core; {solutions.Sum(s => s.Games)} games booted.");
        console.MarkupLineInterpolated($"Winning replays and {SolveResults.FileName} written to {outFolder}; grid {grid.Count} shots a stage ({angles} angles x {powers} powers x {kindIds.Length} kinds).");
        foreach (var solution in solutions.Where(s => !s.Winnable))
            console.MarkupLineInterpolated($"[red]{solution.Level} cannot be won: no searched shot wins stage {solution.Stages[^1].Stage + 1}.[/]");
        foreach (var solution in solutions)
        foreach (var line in solution.Restless)
            console.MarkupLineInterpolated($"[red]{solution.Level} moves on load: {line}[/]");
        return solutions.All(s => s.Sound) ? 0 : 1;
    }

    /// <summary>Each searched stage's share of winning shots per kind, written beside the replays.</summary>
    public const string KindSharesFile = "kind-shares.csv";

    // The two kinds most likely to win, so a stage meant for one kind shows whether it is.
    private static string Best(IReadOnlyList<KindShare> shares) =>
        shares.Count == 0 || shares[0].Share == 0 ? "-" : string.Join(", ", shares.Take(2).Where(s => s.Share > 0).Select(s => $"{s.Kind} {s.Share:P0}"));

    private static LevelReplay? Known(string? folder, string level)
    {
        if (folder is null) return null;
        var path = Path.Combine(folder, level + ".json");
        return File.Exists(path) ? ReplayFile.ReadFile(path) : null;
    }
}

/*
 * Builds the levels report from solver results, either read from a named file or produced on the
 * spot by SolveCommand in a temporary folder. Run sorts the arguments into its own options and
 * those meant for solve, loads the results, then writes the Markdown page and the DifficultyChart
 * picture. Both sources end in the same results file format, so everything after loading is
 * shared. The page links to the chart by a path relative to itself, so the two must be moved
 * together.
 */
using System.Globalization;
using System.Text;
using Spectre.Console;

namespace LevelLab;

/// <summary>
/// <c>report [--results FILE] [--out FILE.md] [--chart FILE.png] [solve options]</c>: a markdown table of every solved
/// level (difficulty, shots needed, best kind, winning share) and a chart of difficulty across the level sequence.
/// Reads a results file <c>solve</c> wrote, or runs <c>solve</c> (with the options given) when none is named.
/// </summary>
public static class ReportCommand
{
    public const string DefaultReport = "docs/levels-report.md";
    public const string DefaultChart = "docs/levels-difficulty.png";

    public static int Run(IReadOnlyList<string> args, string contentRoot, IAnsiConsole console)
    {
        // Default paths hang off the repository folder, not the current directory; a path given
        // with --out or --chart is used as typed.
        var repo = RepositoryFolder.Find(contentRoot);
        string? resultsFile = null;
        string report = Path.Combine(repo, DefaultReport), chart = Path.Combine(repo, DefaultChart);
        var solveArgs = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            // Guards the ++i reads in the switch: an option in last place has no value to step
            // onto.
            if (i + 1 >= args.Count && args[i] is "--results" or "--out" or "--chart")
            {
                console.MarkupLineInterpolated($"[red]Option {args[i]} needs a value.[/]");
                return 2;
            }
            switch (args[i])
            {
                case "--results": resultsFile = args[++i]; break;
                case "--out": report = args[++i]; break;
                case "--chart": chart = args[++i]; break;
                // Anything unknown is kept in order for solve to judge: "--workers 4 --out r.md"
                // leaves "--workers" and "4" here and takes r.md as the report.
                default: solveArgs.Add(args[i]); break;
            }
        }

        if (resultsFile is null)
        {
            var folder = Directory.CreateTempSubdirectory("levellab-report-").FullName;
            // The --out added here is solve's results folder, unrelated to this command's --out,
            // which names the report.
            var solved = SolveCommand.Run([.. solveArgs, "--out", folder], contentRoot, console);
            // Only exit code 2 stops the report. After any other code the results file is still
            // read, and if solve wrote none the read below fails with exit 1.
            if (solved == 2) return 2;
            resultsFile = Path.Combine(folder, SolveResults.FileName);
        }
        else if (solveArgs.Count > 0)
        {
            console.MarkupLineInterpolated($"[red]With --results nothing is solved; unexpected '{solveArgs[0]}'.[/]");
            return 2;
        }

        SolveResults results;
        try
        {
            results = SolveResults.Read(File.ReadAllText(resultsFile), resultsFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            console.MarkupLineInterpolated($"[red]{e.Message}[/]");
            return 1;
        }

        // Either file may go to a folder that doesn't exist yet, and the two may differ.
        foreach (var path in new[] { report, chart })
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        // With the defaults both files sit in docs, so the link is just "levels-difficulty.png"; a
        // chart in a sibling folder "out" would give "../out/" plus its name.
        File.WriteAllText(report, Markdown(results, Path.GetRelativePath(Path.GetDirectoryName(Path.GetFullPath(report))!, Path.GetFullPath(chart))));
        DifficultyChart.Write(results, chart);
        console.MarkupLineInterpolated($"Report written to {report}, chart to {chart}.");
        // The report is written in full even when a level isn't sound; the exit code alone carries
        // that verdict.
        return results.Levels.All(l => l.Sound) ? 0 : 1;
    }

    /// <summary>The report page: a line per level in the order they are played, then the chart.</summary>
    public static string Markdown(SolveResults results, string chartLink)
    {
        // Invariant culture keeps the decimal point, so the page reads the same on a machine whose
        // locale writes a comma.
        static string F(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        text.AppendLine("# Levels report");
        text.AppendLine();
        text.AppendLine("Written by `dotnet run --project tools/LevelLab -- report`. Difficulty is one minus the mean share of");
        text.AppendLine("single grid shots that win each stage (0 trivial, 1 no single shot wins any stage); shots needed is the");
        text.AppendLine("fewest the solver found to win the whole level.");
        // Needs at least one angle and one power, as Min and Max throw on an empty list.
        text.AppendLine($"Grid: {string.Join(", ", results.Kinds)} x {results.Angles.Count} angles ({F(results.Angles.Min(), "0.#")}° to {F(results.Angles.Max(), "0.#")}°) x {results.Powers.Count} powers ({F(results.Powers.Min(), "0.##")} to {F(results.Powers.Max(), "0.##")}).");
        text.AppendLine();
        text.AppendLine("| # | Level | Stages | Winnable | Shots needed | Best kind | Winning share | Difficulty | Winning share per stage |");
        text.AppendLine("|---:|---|---:|---|---:|---|---:|---:|---|");
        for (var i = 0; i < results.Levels.Count; i++)
        {
            var l = results.Levels[i];
            // Sound only matters for a winnable level; one that can't be won shows a bold no
            // either way.
            var winnable = l.Winnable ? (l.Sound ? "yes" : "yes, moves on load") : "**no**";
            var perStage = string.Join(" · ", l.StageResults.Select(s => F(s.WinShare * 100, "0") + " %"));
            // Shares are stored as fractions: 0.125 prints as "12.5 %" here, while the per-stage
            // column rounds to whole percents. Difficulty stays on its 0 to 1 scale.
            text.AppendLine($"| {i + 1} | {l.Level} | {l.Stages} | {winnable} | {l.ShotsNeeded} | {l.BestKind ?? "-"} | {F(l.WinShare * 100, "0.0")} % | {F(l.Difficulty, "0.00")} | {perStage} |");
        }
        text.AppendLine();
        // On Windows the relative path has backslashes, which a markdown link can't use as
        // separators.
        text.AppendLine($"![Difficulty across the level sequence]({chartLink.Replace('\\', '/')})");
        return text.ToString();
    }
}

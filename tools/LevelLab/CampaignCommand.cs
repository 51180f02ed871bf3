/*
 * Turns the command line into a CampaignPlayer run and reports what comes back. Run reads the
 * options, loads the level list, and gives the player a lookup that finds pins by file name. Each
 * finished level arrives through a callback, so those played before an exception still reach the
 * console table, the memory lines and the Markdown file. The player stops at the first level not
 * won, so the exit code depends on how many levels were played as well as on their outcomes.
 */
using Boomstage.Engine.Resources;
using Game.Replays;
using Game.Settings;
using Spectre.Console;

namespace LevelLab;

/// <summary>
/// <c>campaign [--known DIR] [--out DIR] [--workers N]</c>: plays every listed level in order over one save, each by its
/// pinned winning shots in DIR (the determinism pins by default) or, where those do not win for this player, by shots
/// searched from the player's save; prints per level the outcome, the wallet, the kinds bought and taken, and the memory in use.
/// </summary>
public static class CampaignCommand
{
    public const string Usage = "LevelLab campaign [--known DIR] [--out DIR] [--workers N]";

    /// <summary>0 when every level was won with no exception, 1 otherwise, 2 for a bad command line.</summary>
    public static int Run(IReadOnlyList<string> args, string contentRoot, IAnsiConsole console)
    {
        // Looked up before the options are read, so the repository folder is searched for even
        // when --known then replaces the result.
        var known = Path.Combine(RepositoryFolder.Find(contentRoot), "tests", "Game.Tests", "Fixtures", "Pins");
        string? outFolder = null;
        var workers = 3;
        for (var i = 0; i < args.Count; i++)
        {
            // Null when the option is the last argument. The guards below then fail and a bare
            // "--out" ends in the usage text with exit code 2.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--known" when value is not null: known = value; i++; break;
                case "--out" when value is not null: outFolder = value; i++; break;
                // TryParse fails on null and on text, and zero or less fails the second test, so
                // "--workers 0" also falls through to the usage text. The extra i++ steps over the
                // value just used.
                case "--workers" when int.TryParse(value, out var n) && n > 0: workers = n; i++; break;
                default:
                    console.MarkupLineInterpolated($"[red]Usage: {Usage}[/]");
                    return 2;
            }
        }
        var levels = new ResourceStore(contentRoot).Load<LevelSettings>(LevelSettings.ResourcePath).Levels;
        // A level with no pin file gives null, which makes the player run it once without shots to
        // learn its offered kinds and then search.
        var player = new CampaignPlayer(contentRoot, l => File.Exists(PinPath(known, l)) ? ReplayFile.ReadFile(PinPath(known, l)) : null)
        {
            OutFolder = outFolder,
            Workers = workers,
        };

        var played = new List<CampaignLevel>();
        var failed = false;
        try
        {
            // Levels are gathered here rather than from Play's return value, which is lost when
            // Play throws.
            player.Play(levels, level =>
            {
                played.Add(level);
                console.MarkupLineInterpolated($"{level.Level}: {(level.Won ? "won" : "lost")}, coins {level.CoinsAfter}, {Megabytes(level.WorkingSet)} MB");
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            console.MarkupLineInterpolated($"[red]{e.GetType().Name}: {e.Message}[/]");
            failed = true;
        }
        var table = new Table().AddColumns("Level", "Result", "Kills", "Spent", "Video coins", "Coins after", "Bought", "Offered", "Taken", "Shots", "Played by", "Seed", "Working set (MB)", "Managed heap (MB)", "Peak (MB)");
        // A lost level shows a dash for its seed and player, because its record leaves Seed at 0,
        // which would read as a real seed.
        foreach (var level in played)
            table.AddRow(level.Level, level.Won ? "[green]won[/]" : "[red]lost[/]", level.Kills.ToString(), level.Spent.ToString(),
                level.VideoCoins.ToString(), level.CoinsAfter.ToString(), List(level.Bought), List(level.Offered), List(level.Taken), level.Shots.ToString(),
                level.Won ? level.Searched ? "searched" : "pin" : "-", level.Won ? level.Seed.ToString() : "-", Megabytes(level.WorkingSet),
                Megabytes(level.ManagedHeap), Megabytes(level.PeakWorkingSet));
        console.Write(table);
        // A won level has problem lines only when it was searched: they tell why the pin and the
        // earlier grids failed. For a lost level they are the reasons for the loss, in red.
        foreach (var level in played)
        foreach (var line in level.Problems)
            if (level.Won) console.MarkupLineInterpolated($"{level.Level} searched: {line}");
            else console.MarkupLineInterpolated($"[red]{level.Level}: {line}[/]");
        // Nothing is played when the first level throws, and both played[0] and Max would then
        // fail.
        if (played.Count > 0)
        {
            console.MarkupLineInterpolated($"After level 1 ({played[0].Level}): working set {Megabytes(played[0].WorkingSet)} MB, managed heap {Megabytes(played[0].ManagedHeap)} MB, peak {Megabytes(played[0].PeakWorkingSet)} MB");
            console.MarkupLineInterpolated($"After level {played.Count} ({played[^1].Level}): working set {Megabytes(played[^1].WorkingSet)} MB, managed heap {Megabytes(played[^1].ManagedHeap)} MB, peak {Megabytes(played[^1].PeakWorkingSet)} MB");
            console.MarkupLineInterpolated($"Highest after a level: {Megabytes(played.Max(p => p.WorkingSet))} MB; highest peak: {Megabytes(played.Max(p => p.PeakWorkingSet))} MB");
        }
        if (outFolder is not null)
        {
            // The player creates this folder only when it saves a won run, so it may not exist
            // yet.
            Directory.CreateDirectory(outFolder);
            File.WriteAllText(Path.Combine(outFolder, TableFile), Markdown(played));
            console.MarkupLineInterpolated($"Played runs and {TableFile} written to {outFolder}");
        }
        // The count catches a campaign cut short, which the other tests alone could miss. An empty
        // level list passes and gives 0.
        return !failed && played.Count == levels.Length && played.All(p => p.Won) ? 0 : 1;
    }

    /// <summary>The table of levels as a Markdown table, written beside the played runs.</summary>
    public const string TableFile = "campaign.md";

    /// <summary>
    /// The header, the divider and the row are written by hand in one column order, so a new column
    /// needs a cell in all three, and in Run's console table if it should show there.
    /// </summary>
    public static string Markdown(IReadOnlyList<CampaignLevel> played)
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine("| Level | Result | Kills | Spent | Video coins | Coins after | Gained at the armory | Offered | Taken | Shots | Played by | Seed | Working set (MB) | Managed heap (MB) | Peak (MB) |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var l in played)
            text.AppendLine($"| {l.Level} | {(l.Won ? "won" : "lost")} | {l.Kills} | {l.Spent} | {l.VideoCoins} | {l.CoinsAfter} | {List(l.Bought)} | {List(l.Offered)} | " +
                            $"{List(l.Taken)} | {l.Shots} | {(l.Won ? l.Searched ? "searched" : "pin" : "-")} | {(l.Won ? l.Seed : "-")} | {Megabytes(l.WorkingSet)} | " +
                            $"{Megabytes(l.ManagedHeap)} | {Megabytes(l.PeakWorkingSet)} |");
        return text.ToString();
    }

    /// <summary>
    /// The player names its saved runs the same way, so an --out folder can serve as --known later.
    /// </summary>
    private static string PinPath(string folder, string level) => Path.Combine(folder, level + ".json");

    private static string List(IReadOnlyList<string> kinds) => kinds.Count == 0 ? "-" : string.Join(", ", kinds);

    /// <summary>
    /// Divides by 1024 twice: 157,286,400 bytes gives 150.0.
    /// </summary>
    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0");
}

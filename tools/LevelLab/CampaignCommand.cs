using Boomstage.Engine.Resources;
using Game.Replays;
using Game.Settings;
using Spectre.Console;

namespace LevelLab;

/// <summary>
/// <c>campaign [--known DIR]</c>: plays every listed level in order in one game by the pinned winning shots in DIR
/// (the determinism pins by default), and prints per level the outcome, the wallet, the kinds bought and the memory in use.
/// </summary>
public static class CampaignCommand
{
    /// <summary>0 when every level was won with no exception, 1 otherwise, 2 for a bad command line.</summary>
    public static int Run(IReadOnlyList<string> args, string contentRoot, IAnsiConsole console)
    {
        var known = Path.Combine(RepositoryFolder.Find(contentRoot), "tests", "Game.Tests", "Fixtures", "Pins");
        if (args.Count == 2 && args[0] == "--known") known = args[1];
        else if (args.Count != 0)
        {
            console.MarkupLine("[red]Usage: LevelLab campaign [[--known DIR]][/]");
            return 2;
        }
        var levels = new ResourceStore(contentRoot).Load<LevelSettings>(LevelSettings.ResourcePath).Levels;
        var missing = levels.Where(l => !File.Exists(PinPath(known, l))).ToList();
        if (missing.Count > 0)
        {
            console.MarkupLineInterpolated($"[red]No winning shots in {known} for: {string.Join(", ", missing)}[/]");
            return 2;
        }

        var table = new Table().AddColumns("Level", "Result", "Kills", "Spent", "Coins after", "Bought", "Working set (MB)");
        List<CampaignLevel> played;
        try
        {
            played = new CampaignPlayer(contentRoot, l => ReplayFile.ReadFile(PinPath(known, l))).Play(levels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            console.MarkupLineInterpolated($"[red]{e.GetType().Name}: {e.Message}[/]");
            return 1;
        }
        foreach (var level in played)
            table.AddRow(level.Level, level.Won ? "[green]won[/]" : "[red]lost[/]", level.Kills.ToString(), level.Spent.ToString(),
                level.CoinsAfter.ToString(), level.Bought.Count == 0 ? "-" : string.Join(", ", level.Bought), Megabytes(level.WorkingSet));
        console.Write(table);
        foreach (var problem in played.SelectMany(p => p.Problems.Select(line => $"{p.Level}: {line}"))) console.MarkupLineInterpolated($"[red]{problem}[/]");
        if (played.Count > 0)
            console.MarkupLineInterpolated($"Working set after level 1: {Megabytes(played[0].WorkingSet)} MB; after level {played.Count}: {Megabytes(played[^1].WorkingSet)} MB; peak {Megabytes(played.Max(p => p.WorkingSet))} MB");
        return played.Count == levels.Length && played.All(p => p.Won) ? 0 : 1;
    }

    private static string PinPath(string folder, string level) => Path.Combine(folder, level + ".json");

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0");
}

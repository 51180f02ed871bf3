using Game.Gameplay.Levels.Files;
using Game.Replays;
using Spectre.Console;

namespace LevelLab;

/// <summary>
/// <c>run LEVEL --shots FILE [--out REPLAY] [--repeat N]</c>: plays a shot list (or a replay's shots) in the game headless, prints
/// each stage's end, and with --out writes the run's own recording as a replay.
/// </summary>
public static class RunCommand
{
    /// <summary>0 when every stage was won (and, for a replay, ended as recorded), 1 otherwise, 2 for a bad command line.</summary>
    public static int Run(IReadOnlyList<string> given, string contentRoot, IAnsiConsole console)
    {
        // --repeat N plays the shots N times in this one process: the first run pays for compiling the game's code.
        var args = given.ToList();
        var repeats = 1;
        var at = args.IndexOf("--repeat");
        if (at >= 0)
        {
            if (at + 1 >= args.Count || !int.TryParse(args[at + 1], out repeats) || repeats < 1)
            {
                console.MarkupLine("[red]Option --repeat needs a whole number above 0.[/]");
                return 2;
            }
            args.RemoveRange(at, 2);
        }
        if ((args.Count != 3 && args.Count != 5) || args[1] != "--shots" || (args.Count == 5 && args[3] != "--out"))
        {
            console.MarkupLine("[red]Usage: LevelLab run LEVEL --shots FILE [[--out REPLAY]] [[--repeat N]][/]");
            return 2;
        }
        var level = args[0];
        LevelReplay replay;
        try
        {
            var text = File.ReadAllText(args[2]);
            var isReplay = !text.TrimStart().StartsWith('[');
            var shots = ReplayFile.ReadShots(text, args[2]);
            // A bare shot list has no recording to compare with: it is played as if this build recorded it from this file.
            replay = isReplay
                ? ReplayFile.Read(text, args[2])
                : new LevelReplay
                {
                    Level = level,
                    Shots = shots,
                    GameVersion = ReplayFile.GameVersion,
                    LevelFileHash = ReplayFile.HashOfFile(LevelTemplates.FileOf(contentRoot, level)),
                };
            if (replay.Level != level)
            {
                console.MarkupLineInterpolated($"[red]{args[2]} is a replay of {replay.Level}, not of {level}.[/]");
                return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            console.MarkupLineInterpolated($"[red]{e.Message}[/]");
            return 2;
        }

        ReplayResult result = null!;
        var speeds = new List<string>();
        for (var run = 0; run < repeats; run++)
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            result = ReplayPlayer.Play(replay, contentRoot);
            var seconds = started.Elapsed.TotalSeconds;
            var gameSeconds = result.Frames * ReplayPlayer.FrameSeconds;
            speeds.Add($"{result.Frames} frames ({gameSeconds:0.0} s of game time) in {seconds:0.00} s: {gameSeconds / Math.Max(seconds, 1e-6):0}x real time");
        }
        Print(result, replay.Stages.Count > 0, console);
        if (args.Count == 5 && result.Recording is { } recording)
        {
            File.WriteAllText(args[4], ReplayFile.Write(recording));
            console.MarkupLineInterpolated($"Replay written to {args[4]}");
        }
        for (var run = 0; run < speeds.Count; run++)
            console.MarkupLineInterpolated($"{(speeds.Count > 1 ? $"run {run + 1}: " : "")}{speeds[run]}");
        return result.Won && (replay.Stages.Count == 0 || result.Matches) ? 0 : 1;
    }

    public static void Print(ReplayResult result, bool compare, IAnsiConsole console)
    {
        foreach (var change in result.Changes) console.MarkupLineInterpolated($"[yellow]{change}[/]");
        foreach (var problem in result.Problems) console.MarkupLineInterpolated($"[yellow]{problem}[/]");
        var table = new Table().AddColumns("Stage", "Result", "Kills", "World hash");
        foreach (var stage in result.Played)
            table.AddRow((stage.Stage + 1).ToString(), stage.Won ? "[green]won[/]" : "[red]lost[/]", stage.Kills.ToString(), stage.Hash.ToString());
        console.Write(table);
        if (!compare) return;
        if (result.Matches) console.MarkupLine("[green]Every stage ended as recorded.[/]");
        else foreach (var difference in result.Differences) console.MarkupLineInterpolated($"[red]{difference}[/]");
    }
}

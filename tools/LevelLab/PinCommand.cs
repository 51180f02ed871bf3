using Boomstage.Engine.Resources;
using Game.Replays;
using Game.Settings;
using Spectre.Console;

namespace LevelLab;

/// <summary>
/// <c>pin FOLDER</c>: rewrites the pinned outcomes of every listed level in FOLDER (the determinism test's
/// fixtures). A level with a pin keeps its shots and takes the outcome they have now; a level without one, or
/// whose pinned shots no longer win, is solved and pinned with the winning shots. Run it only for a change
/// meant to alter how levels play out.
/// </summary>
public static class PinCommand
{
    public const string Usage = "dotnet run --project tools/LevelLab -- pin tests/Game.Tests/Fixtures/Pins";

    public static int Run(IReadOnlyList<string> args, string contentRoot, IAnsiConsole console)
    {
        if (args.Count != 1)
        {
            console.MarkupLine("[red]Usage: LevelLab pin FOLDER[/]");
            return 2;
        }
        var folder = args[0];
        Directory.CreateDirectory(folder);
        var levels = new ResourceStore(contentRoot).Load<LevelSettings>(LevelSettings.ResourcePath).Levels;
        var grid = ShotGrid.ForNewPlayer(contentRoot);
        var faults = 0;
        foreach (var level in levels)
        {
            var path = Path.Combine(folder, level + ".json");
            LevelReplay? pinned = null;
            if (File.Exists(path))
            {
                var played = ReplayPlayer.Play(ReplayFile.ReadFile(path), contentRoot).Recording;
                if (played is { Won: true }) pinned = played;
            }
            pinned ??= new LevelSolver(contentRoot, grid, Environment.ProcessorCount).Solve(level).Replay;
            if (pinned is null)
            {
                console.MarkupLineInterpolated($"[red]{level}: no searched shots win it; nothing pinned.[/]");
                faults++;
                continue;
            }
            File.WriteAllText(path, ReplayFile.Write(pinned));
            console.MarkupLineInterpolated($"{level}: pinned {pinned.Shots.Count} shots, {string.Join(", ", pinned.Stages.Select(s => s.Hash))}");
        }
        return faults == 0 ? 0 : 1;
    }
}

/*
 * Pictures a stage by replaying shots in the game: Render checks the stage count, gets a winning
 * run for stages past the first, writes a temporary replay file and has GameWindow.Run take the
 * screenshot. Expected failures come back as text; others, such as a failed file write, reach the
 * caller. Calls share the runs cache.
 */
using System.Collections.Concurrent;
using Game.Replays;

namespace LevelLab;

/// <summary>Makes one stage's picture in the game's window; the winning run that reaches it is found once per level.</summary>
public sealed class StageRenderer(string contentRoot, string gameDll, string? knownFolder)
{
    /// <summary>
    /// Keyed by level; a null result is kept too, so a failed search is not repeated.
    /// </summary>
    private readonly ConcurrentDictionary<string, Lazy<LevelReplay?>> runs = new();

    /// <summary>Writes the picture of <paramref name="stage"/> (from 1) to <paramref name="output"/>; null when done, else what went wrong.</summary>
    public string? Render(string level, int stage, string output)
    {
        int stages;
        try
        {
            stages = LeadShots.StageCount(level, contentRoot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Game.Gameplay.Levels.Files.LevelFileException)
        {
            return e.Message;
        }
        if (stage > stages) return $"the level has {stages} stage(s).";

        LevelReplay? winning = null;
        if (stage > 1)
        {
            // Racing threads may each build a Lazy, but GetOrAdd hands them all the stored one, so
            // the search runs once.
            winning = runs.GetOrAdd(level, _ => new Lazy<LevelReplay?>(() => LeadShots.Winning(level, contentRoot, knownFolder,
                () => new LevelSolver(contentRoot, ShotGrid.ForNewPlayer(contentRoot), Environment.ProcessorCount).Solve(level)))).Value;
            if (winning is null) return $"no known or searched run wins stage {stage - 1}, so stage {stage} cannot be reached.";
        }

        var shots = Path.Combine(Path.GetTempPath(), $"levellab-render-{Guid.NewGuid():N}.json");
        try
        {
            // Stage 1 needs no earlier shots; stage 3 passes 2 to UpTo.
            File.WriteAllText(shots, ReplayFile.Write(winning is null ? new LevelReplay { Level = level } : LeadShots.UpTo(winning, stage - 1)));
            var target = Path.GetFullPath(output);
            if (Path.GetDirectoryName(target) is { } folder) Directory.CreateDirectory(folder);
            // An old picture left here would satisfy the File.Exists check below.
            File.Delete(target);
            var (exit, printed) = GameWindow.Run(gameDll, ["--replay", shots, "--screenshot", target, "--content", Path.GetFullPath(contentRoot)], RenderCommand.PictureTimeout);
            if (exit == 0 && File.Exists(target)) return null;
            return $"the game gave no picture (exit {exit}):\n{printed.Trim()}";
        }
        finally
        {
            File.Delete(shots);
        }
    }
}

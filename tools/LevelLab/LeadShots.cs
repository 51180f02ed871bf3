using Game.Gameplay.Levels.Files;
using Game.Replays;

namespace LevelLab;

/// <summary>
/// A run that wins a whole level, so a later stage can be reached: the known run (a pin or an earlier solve's replay)
/// when it still wins, otherwise the solver's.
/// </summary>
public static class LeadShots
{
    /// <summary>The default folder of known runs: the pinned levels of the repository the content belongs to.</summary>
    public static string PinFolder(string contentRoot) =>
        Path.Combine(RepositoryFolder.Find(contentRoot), "tests", "Game.Tests", "Fixtures", "Pins");

    /// <summary>A run (seed and shots) that wins every stage of <paramref name="level"/>, or null when none is known and the solver finds none.</summary>
    public static LevelReplay? Winning(string level, string contentRoot, string? knownFolder, Func<LevelSolution> solve)
    {
        var path = knownFolder is null ? null : Path.Combine(knownFolder, level + ".json");
        if (path is not null && File.Exists(path))
        {
            var known = ReplayFile.ReadFile(path);
            var played = ReplayPlayer.Play(new LevelReplay { Level = level, Seed = known.Seed, Shots = known.Shots }, contentRoot);
            if (played.Won) return known;
        }
        return solve().Replay;
    }

    /// <summary>A shot list that plays <paramref name="level"/> up to stage <paramref name="stage"/> (from 0) and stops as it asks for its first shot.</summary>
    public static LevelReplay UpTo(LevelReplay winning, int stage) =>
        new() { Level = winning.Level, Seed = winning.Seed, Shots = winning.Shots.Where(s => s.Stage < stage).ToArray() };

    public static int StageCount(string level, string contentRoot) =>
        LevelFileReader.ReadFile(level, LevelTemplates.FileOf(contentRoot, level)).Stages.Count;
}

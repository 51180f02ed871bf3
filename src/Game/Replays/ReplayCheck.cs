namespace Game.Replays;

/// <summary>Compares a playback with its recording and says, in words, whether and why they differ.</summary>
public static class ReplayCheck
{
    /// <summary>Why a playback may not match: the level file or the build changed since the recording. Empty when neither did.</summary>
    public static IReadOnlyList<string> Changes(LevelReplay recorded, string levelFileHash, string gameVersion)
    {
        var changes = new List<string>();
        if (recorded.LevelFileHash != levelFileHash)
            changes.Add($"The level file of {recorded.Level} changed since this replay was recorded, so its shots may play out differently.");
        if (recorded.GameVersion != gameVersion)
            changes.Add($"This replay was recorded by game version {recorded.GameVersion}; this is {gameVersion}, which may play it out differently.");
        return changes;
    }

    /// <summary>Each stage whose outcome differs, in words; empty when the playback matches the recording exactly.</summary>
    public static IReadOnlyList<string> Differences(IReadOnlyList<StageOutcome> recorded, IReadOnlyList<StageOutcome> played)
    {
        var differences = new List<string>();
        for (var i = 0; i < Math.Max(recorded.Count, played.Count); i++)
        {
            var was = i < recorded.Count ? recorded[i] : null;
            var now = i < played.Count ? played[i] : null;
            if (was == now) continue;
            differences.Add($"Stage {i + 1}: recorded {Describe(was)}, played {Describe(now)}.");
        }
        return differences;
    }

    private static string Describe(StageOutcome? outcome) =>
        outcome is null ? "nothing (the stage was not reached)" : $"{(outcome.Won ? "won" : "lost")}, {outcome.Kills} killed, hash {outcome.Hash}";
}

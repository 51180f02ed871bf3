namespace Game.Replays;

/// <summary>
/// A playback's outcome beside its recording: what changed since, what played differently, and each stage's end.
/// <see cref="Recording"/> is the playback's own recording (with the steps the shots were actually released on);
/// <see cref="OpenStageKills"/> counts the kills on a stage the playback left unfinished; <see cref="Restless"/> names
/// the stages whose pieces moved while the playback held still before their first shot.
/// </summary>
public sealed record ReplayResult(
    LevelReplay Recorded,
    IReadOnlyList<StageOutcome> Played,
    IReadOnlyList<string> Changes,
    IReadOnlyList<string> Problems,
    IReadOnlyList<string> Differences,
    long Frames,
    LevelReplay? Recording,
    int OpenStageKills = 0,
    IReadOnlyList<string>? Restless = null)
{
    /// <summary>Every stage ended exactly as recorded.</summary>
    public bool Matches => Differences.Count == 0;

    public bool Won => Played.Count > 0 && Played.All(s => s.Won);

    /// <summary>The lines a player or a tool prints: changes first, as the likely cause of any difference.</summary>
    public IEnumerable<string> Report()
    {
        foreach (var change in Changes) yield return change;
        foreach (var problem in Problems) yield return problem;
        foreach (var stage in Played) yield return stage.ToString();
        if (Recorded.Stages.Count == 0) yield return $"The shots of {Recorded.Level} were played; nothing was recorded to compare with.";
        else if (Matches) yield return $"The replay of {Recorded.Level} matches its recording: every stage ended as recorded.";
        else
        {
            yield return $"The replay of {Recorded.Level} does NOT match its recording:";
            foreach (var difference in Differences) yield return "  " + difference;
        }
    }
}

namespace Game.Replays;

/// <summary>A whole level's shots and what they led to, with what is needed to tell whether a playback can match.</summary>
public sealed record LevelReplay
{
    public const int CurrentFormat = 1;

    public int Format { get; init; } = CurrentFormat;

    /// <summary>The build that recorded it; another build may play it out differently.</summary>
    public string GameVersion { get; init; } = "";

    public string Level { get; init; } = "";

    /// <summary>The level's index in the level list when it was played.</summary>
    public int LevelIndex { get; init; }

    /// <summary>SHA-256 of the level file's bytes, so an edited level is named as the cause of a different outcome.</summary>
    public string LevelFileHash { get; init; } = "";

    public int? Seed { get; init; }

    public IReadOnlyList<ShotRecord> Shots { get; init; } = [];

    public IReadOnlyList<StageOutcome> Stages { get; init; } = [];

    public bool Won => Stages.Count > 0 && Stages.All(s => s.Won);
}

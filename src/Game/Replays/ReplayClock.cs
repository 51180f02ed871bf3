namespace Game.Replays;

/// <summary>
/// The wall clock a playback shows the game: one fixed moment, so nothing that reads the date (daily quests,
/// offers, analytics stamps) can make two playbacks differ.
/// </summary>
public sealed class ReplayClock : TimeProvider
{
    public static readonly DateTimeOffset Moment = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Moment;
}

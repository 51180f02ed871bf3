using Game.Replays;

namespace LevelLab;

/// <summary>
/// What the search found on one stage: the shots that win it (after the earlier stages' winning shots), or none;
/// the share of the grid whose single shot wins it (the difficulty figure: lower is harder); and the best kind.
/// </summary>
public sealed record StageSolution(int Stage, IReadOnlyList<ShotRecord> WinningShots, double WinShare, int Searched, IReadOnlyList<bool> SingleShotWins)
{
    public bool Winnable => WinningShots.Count > 0;

    public string? BestKind => WinningShots.Count > 0 ? WinningShots[^1].Kind : null;
}

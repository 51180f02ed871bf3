namespace LevelLab;

/// <summary>One level's line of the solve results.</summary>
/// <param name="WinShare">The mean over the stages of the share of single grid shots that win the stage.</param>
/// <param name="BestKind">The kind whose single shots win most often over the level's stages, or null when none wins.</param>
public sealed record LevelResult(string Level, int Stages, bool Winnable, bool Sound, int ShotsNeeded, double Difficulty, double WinShare,
    string? BestKind, int Runs, double WallSeconds, IReadOnlyList<StageResult> StageResults)
{
    public static LevelResult Of(LevelSolution solution, ShotGrid grid)
    {
        // Summed over the stages; a tie goes to the kind listed first.
        var perKind = solution.Stages.SelectMany(s => grid.SharesByKind(s.SingleShotWins)).GroupBy(s => s.Kind)
            .Select(g => (Kind: g.Key, Share: g.Sum(s => s.Share))).Where(k => k.Share > 0)
            .OrderByDescending(k => k.Share).ThenBy(k => grid.Kinds.ToList().IndexOf(k.Kind)).ToArray();
        var best = perKind.Length > 0 ? perKind[0].Kind : solution.Stages.Select(s => s.BestKind).LastOrDefault(k => k is not null);
        return new LevelResult(solution.Level, solution.StageCount, solution.Winnable, solution.Sound, solution.ShotsNeeded,
            Math.Round(solution.Difficulty, 4), Math.Round(1 - solution.Difficulty, 4), best, solution.Runs, Math.Round(solution.WallTime.TotalSeconds, 2),
            solution.Stages.Select(s => new StageResult(s.Stage + 1, s.Winnable, s.WinningShots.Count, s.BestKind, Math.Round(s.WinShare, 4))).ToArray());
    }
}

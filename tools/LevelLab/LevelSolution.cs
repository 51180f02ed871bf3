using Game.Replays;

namespace LevelLab;

/// <summary>A level's search: each stage's finding, the winning run's replay, and what the search cost.</summary>
/// <param name="Restless">Stages whose pieces moved with no shot, in words; such a level fails like an unwinnable one.</param>
public sealed record LevelSolution(string Level, IReadOnlyList<StageSolution> Stages, LevelReplay? Replay, int Runs, TimeSpan WallTime, int Workers,
    IReadOnlyList<string> Restless)
{
    /// <summary>The level's stages, searched or not (the search stops at a stage it cannot win).</summary>
    public int StageCount { get; init; }

    /// <summary>Games booted for the search: the quick judge's, and every whole-game run of one shot.</summary>
    public int Games { get; init; }

    /// <summary>Grid shots the quick judge went over, and the worker time it took (boots included), summed over workers.</summary>
    public int Screened { get; init; }

    public TimeSpan ScreenTime { get; init; }

    /// <summary>Grid shots the quick judge goes over per second of one core.</summary>
    public double ScreenedPerCoreSecond => Screened / Math.Max(ScreenTime.TotalSeconds, 1e-6);

    public bool Winnable => Stages.Count > 0 && Stages.All(s => s.Winnable) && Replay is not null;

    public bool Sound => Winnable && Restless.Count == 0;

    public int ShotsNeeded => Stages.Sum(s => s.WinningShots.Count);

    /// <summary>One minus the mean share of winning single shots over the stages: 0 is trivial, 1 needs luck or is unwinnable.</summary>
    public double Difficulty => Stages.Count == 0 ? 1 : 1 - Stages.Average(s => s.WinShare);

    /// <summary>Grid shots judged per second of wall time, over all workers.</summary>
    public double RunsPerSecond => Runs / Math.Max(WallTime.TotalSeconds, 1e-6);

    /// <summary>Grid shots judged per second on each worker: the figure to compare across worker counts.</summary>
    public double RunsPerSecondPerWorker => RunsPerSecond / Math.Max(1, Workers);
}

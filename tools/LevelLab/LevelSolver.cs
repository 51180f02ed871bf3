using System.Diagnostics;
using Game.Gameplay.Levels.Files;
using Game.Replays;

namespace LevelLab;

/// <summary>
/// Searches a level stage by stage: every shot of the grid after the earlier stages' winning shots, each played in
/// the whole game headless (one game per worker thread at a time). A stage no single shot wins is searched again
/// after the shot that killed most on it, up to the stage's shots. Results are kept by grid index and the first
/// winner in grid order is taken, so the answer is the same whatever the worker count.
/// </summary>
public sealed class LevelSolver
{
    /// <summary>Fixed steps (3 s) each stage is left alone before its first shot, to see that nothing moves on load.</summary>
    public const int StillSteps = 150;

    private readonly string contentRoot;
    private readonly ShotGrid grid;
    private readonly int workers;
    private int runs;

    public LevelSolver(string contentRoot, ShotGrid grid, int workers)
    {
        this.contentRoot = contentRoot;
        this.grid = grid;
        this.workers = Math.Max(1, workers);
    }

    /// <summary>Called from worker threads after each run with the runs done so far.</summary>
    public event Action<int>? RunDone;

    /// <summary>
    /// Searches <paramref name="level"/>. When the grid finds no win and a recorded winning run of the level is given,
    /// that run is played instead and, when it still wins every stage, proves the level winnable with its shots.
    /// </summary>
    public LevelSolution Solve(string level, LevelReplay? known = null)
    {
        var started = Stopwatch.StartNew();
        runs = 0;
        var definition = LevelFileReader.ReadFile(level, LevelTemplates.FileOf(contentRoot, level));
        var prefix = new List<ShotRecord>();
        var stages = new List<StageSolution>();
        for (var stage = 0; stage < definition.Stages.Count; stage++)
        {
            var solution = SolveStage(level, stage, definition.Stages[stage].Player.Shots, prefix);
            stages.Add(solution);
            if (!solution.Winnable) break;
            prefix.AddRange(solution.WinningShots);
        }

        // The winning run played once more, so the replay written is the game's own recording of it.
        var won = stages.Count == definition.Stages.Count && stages.All(s => s.Winnable);
        var replay = won ? ReplayPlayer.Play(new LevelReplay { Level = level, Shots = prefix }, contentRoot).Recording : null;
        if (!won && known is not null && Known(level, known, definition.Stages.Count, stages) is { } proven)
            (stages, replay) = proven;
        return new LevelSolution(level, stages, replay, runs, started.Elapsed, workers, Restless(level, stages)) { StageCount = definition.Stages.Count };
    }

    // A recorded run that still wins every stage: its shots per stage, with the grid's figures where it searched.
    private (List<StageSolution>, LevelReplay?)? Known(string level, LevelReplay known, int stageCount, IReadOnlyList<StageSolution> searched)
    {
        var result = ReplayPlayer.Play(new LevelReplay { Level = level, Shots = known.Shots }, contentRoot);
        if (!result.Won || result.Played.Count != stageCount) return null;
        var stages = new List<StageSolution>();
        for (var stage = 0; stage < stageCount; stage++)
        {
            var shots = known.Shots.Where(s => s.Stage == stage).ToArray();
            var grid = stage < searched.Count ? searched[stage] : null;
            stages.Add(new StageSolution(stage, shots, grid?.WinShare ?? 0, grid?.Searched ?? 0, grid?.SingleShotWins ?? []));
        }
        return (stages, result.Recording);
    }

    // Each reached stage is left alone for 3 s before its first shot, after the earlier stages played as searched
    // (a wait there would change the world the later shots were found in).
    private List<string> Restless(string level, IReadOnlyList<StageSolution> stages)
    {
        var restless = new List<string>();
        var before = new List<ShotRecord>();
        foreach (var stage in stages)
        {
            var held = ReplayPlayer.Play(new LevelReplay { Level = level, Shots = before.ToArray() }, contentRoot, StillSteps, stage.Stage);
            restless.AddRange(held.Restless ?? []);
            before.AddRange(stage.WinningShots);
        }
        return restless;
    }

    private StageSolution SolveStage(string level, int stage, int stageShots, IReadOnlyList<ShotRecord> prefix)
    {
        var before = new List<ShotRecord>();
        IReadOnlyList<bool>? singleShotWins = null;
        for (var shot = 1; shot <= Math.Max(1, stageShots); shot++)
        {
            var outcomes = Search(level, stage, prefix.Concat(before).ToArray());
            singleShotWins ??= outcomes.Select(o => o.Won).ToArray();
            var winner = Array.FindIndex(outcomes, o => o.Won);
            if (winner >= 0)
                return new StageSolution(stage, [.. before, grid.Shot(winner, stage)], Share(singleShotWins), grid.Count, singleShotWins);
            // The first shot that killed most, so a stage of several enemies can be taken one shot at a time.
            var best = Enumerable.Range(0, outcomes.Length).MaxBy(i => outcomes[i].Kills);
            if (outcomes[best].Kills == 0) break;
            before.Add(grid.Shot(best, stage));
        }
        return new StageSolution(stage, [], Share(singleShotWins!), grid.Count, singleShotWins!);
    }

    private static double Share(IReadOnlyList<bool> wins) => wins.Count == 0 ? 0 : wins.Count(w => w) / (double)wins.Count;

    private static string Describe(ShotRecord shot) => $"{shot.Kind} {shot.Angle}° power {shot.Power} after the earlier shots";

    private (bool Won, int Kills)[] Search(string level, int stage, IReadOnlyList<ShotRecord> before)
    {
        var outcomes = new (bool Won, int Kills)[grid.Count];
        var next = -1;
        Exception? failure = null;
        var failedShot = "";
        void Work()
        {
            var i = -1;
            try
            {
                for (i = Interlocked.Increment(ref next); i < outcomes.Length; i = Interlocked.Increment(ref next))
                {
                    // The searched stage's end is all the search needs: the next stage's coming in is not played.
                    var result = ReplayPlayer.Play(new LevelReplay { Level = level, Shots = [.. before, grid.Shot(i, stage)] }, contentRoot, untilStageEnds: stage);
                    var won = result.Played.Any(p => p.Stage == stage && p.Won);
                    var kills = result.Played.Where(p => p.Stage == stage).Sum(p => p.Kills) + (result.Played.Any(p => p.Stage == stage) ? 0 : result.OpenStageKills);
                    outcomes[i] = (won, kills);
                    RunDone?.Invoke(Interlocked.Increment(ref runs));
                }
            }
            catch (Exception e)
            {
                // The shot that broke the game is what a bug report needs.
                if (Interlocked.CompareExchange(ref failure, e, null) is null) failedShot = i < outcomes.Length ? Describe(grid.Shot(i, stage)) : "";
                Interlocked.Exchange(ref next, outcomes.Length);
            }
        }

        // Threads of our own: each builds and steps its own game, with its own engine runtime for the thread.
        var threads = Enumerable.Range(0, Math.Min(workers, outcomes.Length)).Select(_ => new Thread(Work, 16 * 1024 * 1024)).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        if (failure is not null) throw new InvalidOperationException($"Searching {level} stage {stage + 1} failed at {failedShot}: {failure.Message}", failure);
        return outcomes;
    }
}

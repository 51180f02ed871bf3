using System.Diagnostics;
using Game.Gameplay.Levels.Files;
using Game.Replays;
using LevelLab.Screening;

namespace LevelLab;

/// <summary>
/// Searches a level stage by stage: every shot of the grid after the earlier stages' winning shots. The quick judge
/// (<see cref="StageScreen"/>) first gives a verdict on every grid shot; the whole game headless (one game per worker
/// thread at a time) then plays the judge's winners in grid order, and the first it confirms is the stage's answer.
/// When it confirms none, the shot that killed most is played in the game and the next round judged after it, up to
/// the stage's shots. When those quick rounds find no win, the game walks the first round itself and then each later
/// round after the shot that killed most on it (unless a recorded winning run is given and still wins). Shots that launch the same are played once. Results are kept by grid index and the first
/// winner in grid order is taken, so the answer is the same whatever the worker count, and always a win in the game.
/// </summary>
public sealed class LevelSolver
{
    /// <summary>Fixed steps (3 s) each stage is left alone before its first shot, to see that nothing moves on load.</summary>
    public const int StillSteps = 150;

    /// <summary>Grid neighbours judged together in one booted game by the quick judge.</summary>
    public const int ScreenBatch = 30;

    private readonly string contentRoot;
    private readonly ShotGrid grid;
    private readonly int workers;
    private readonly bool screening;
    private int runs;
    private int games;
    private int screened;
    private long screenTicks;

    // Rounds already walked in this level's search, by the shots before them: a fallback that retraces the quick
    // route's rounds does not play them again.
    private readonly Dictionary<string, (bool Won, int Kills)[]> walked = [];

    private readonly SavedStart? start;
    private readonly SemaphoreSlim? gate;

    /// <param name="screening">False plays every grid shot in the whole game, as the search did before the quick judge.</param>
    /// <param name="start">A player's save to search from, as that player meets the level; a fresh save when null. The quick judge still
    /// works on a fresh copy of the stage; every answer is the whole game's from this save.</param>
    /// <param name="gate">Shared by solvers running side by side: a search job runs only while it holds a slot, so all of them together keep to the cores given.</param>
    public LevelSolver(string contentRoot, ShotGrid grid, int workers, bool screening = true, SavedStart? start = null, SemaphoreSlim? gate = null)
    {
        this.gate = gate;
        this.contentRoot = contentRoot;
        this.grid = grid;
        this.workers = Math.Max(1, workers);
        this.screening = screening;
        this.start = start;
    }

    /// <summary>Called from worker threads as grid shots are judged, with the number judged so far.</summary>
    public event Action<int>? RunDone;

    /// <summary>
    /// Searches <paramref name="level"/>. When the grid finds no win and a recorded winning run of the level is given,
    /// that run is played instead and, when it still wins every stage, proves the level winnable with its shots.
    /// </summary>
    public LevelSolution Solve(string level, LevelReplay? known = null)
    {
        var started = Stopwatch.StartNew();
        runs = 0;
        games = 0;
        screened = 0;
        screenTicks = 0;
        walked.Clear();
        var definition = LevelFileReader.ReadFile(level, LevelTemplates.FileOf(contentRoot, level));
        // With a recorded run to fall back on, a stage the quick judge and the quick route find no win on is left to
        // that run; only when the run no longer wins is the search done again with the game walking every such stage.
        var trusting = screening && known is not null;
        var (stages, replay) = Search(level, definition, trusting);
        if (replay is null && known is not null)
        {
            if (Known(level, known, definition.Stages.Count, stages) is { } proven) (stages, replay) = proven;
            else if (trusting) (stages, replay) = Search(level, definition, trustJudge: false);
        }
        return new LevelSolution(level, stages, replay, runs, started.Elapsed, workers, Restless(level, stages)) { StageCount = definition.Stages.Count, Games = games, Screened = screened, ScreenTime = TimeSpan.FromTicks(screenTicks) };
    }

    // Stage by stage after the earlier stages' answers, up to the first stage no search wins.
    private (List<StageSolution> Stages, LevelReplay? Replay) Search(string level, LevelDefinition definition, bool trustJudge)
    {
        var prefix = new List<ShotRecord>();
        var stages = new List<StageSolution>();
        for (var stage = 0; stage < definition.Stages.Count; stage++)
        {
            var solution = SolveStage(level, stage, definition.Stages[stage].Player.Shots, prefix, trustJudge);
            stages.Add(solution);
            if (!solution.Winnable) break;
            prefix.AddRange(solution.WinningShots);
        }

        // The winning run played once more, so the replay written is the game's own recording of it.
        var won = stages.Count == definition.Stages.Count && stages.All(s => s.Winnable);
        return (stages, won ? Run(new LevelReplay { Level = level, Shots = prefix }).Recording : null);
    }

    // A recorded run that still wins every stage: its shots per stage, with the grid's figures where it searched.
    private (List<StageSolution>, LevelReplay?)? Known(string level, LevelReplay known, int stageCount, IReadOnlyList<StageSolution> searched)
    {
        var result = Run(new LevelReplay { Level = level, Shots = known.Shots });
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
            var held = Run(new LevelReplay { Level = level, Shots = before.ToArray() }, StillSteps, stage.Stage);
            restless.AddRange(held.Restless ?? []);
            before.AddRange(stage.WinningShots);
        }
        return restless;
    }

    private StageSolution SolveStage(string level, int stage, int stageShots, IReadOnlyList<ShotRecord> prefix, bool trustJudge)
    {
        (bool Won, int Kills)[]? firstRound = null;
        if (screening)
        {
            // Each round the quick judge goes over the whole grid first (every copy after the shots already taken on
            // the stage); the whole game then plays the shots it calls wins, in grid order, and the first the game
            // confirms is the stage's answer. When none wins, the shot the judge saw kill most is played in the game
            // and the next round judged after it.
            var shots = GridShots(stage);
            var before = new List<ShotRecord>();
            var beforeKills = 0;
            var opening = QuickRound(level, stage, prefix, before);
            StageSolution Answer(IReadOnlyList<ShotRecord> winning)
            {
                var wins = opening!.Wins;
                return new StageSolution(stage, winning, Share(wins), grid.Count, wins);
            }
            for (var round = opening; round is not null;)
            {
                if (round.Winner >= 0) return Answer([.. before, shots[round.Winner]]);
                if (before.Count + 1 >= stageShots || Next(level, stage, prefix, before, beforeKills, round) is not { } next) break;
                if (next.Won) return Answer([.. before, next.Shot]);
                before.Add(next.Shot);
                beforeKills = next.Kills;
                round = QuickRound(level, stage, prefix, before);
            }
            if (opening is not null && trustJudge) return Answer([]);

            // Otherwise the game walks the rest of the first round itself, so a win the judge missed is still found.
            var first = opening?.First ?? FirstOfEach(level, stage, prefix, shots);
            var played = opening?.Played ?? new (bool Won, int Kills)?[shots.Length];
            var rest = Enumerable.Range(0, shots.Length).Where(i => first[i] == i && played[i] is null).ToArray();
            var winner = FirstWinner(level, stage, prefix, rest, played);
            if (opening is null) Interlocked.Add(ref runs, shots.Length);
            else if (winner >= 0) return Answer([grid.Shot(winner, stage)]);
            // No shot wins in the game: every shot has been played in it, and those outcomes are the first round.
            if (winner < 0) firstRound = Enumerable.Range(0, shots.Length).Select(i => played[first[i]]!.Value).ToArray();
        }

        // The first round gives the winning share, so every shot is played in the game.
        var outcomes = firstRound ?? Search(level, stage, prefix);
        var singleShotWins = outcomes.Select(o => o.Won).ToArray();
        var found = Array.FindIndex(outcomes, o => o.Won);
        if (found >= 0)
            return new StageSolution(stage, [grid.Shot(found, stage)], Share(singleShotWins), grid.Count, singleShotWins);
        // The first shot that killed most, so a stage of several enemies can be taken one shot at a time.
        var best = Enumerable.Range(0, outcomes.Length).MaxBy(i => outcomes[i].Kills);
        var later = outcomes[best].Kills > 0 && stageShots > 1 ? LaterRounds(level, stage, stageShots, prefix, [grid.Shot(best, stage)]) : null;
        return new StageSolution(stage, later ?? [], Share(singleShotWins), grid.Count, singleShotWins);
    }

    /// <summary>
    /// One round of the quick search: the judge's verdicts on the grid after <paramref name="before"/> (shots already
    /// on this stage), and the judge's winners played in the whole game in grid order up to the first it confirms.
    /// Null when the stage cannot be reached to judge it.
    /// </summary>
    private QuickRoundResult? QuickRound(string level, int stage, IReadOnlyList<ShotRecord> prefix, IReadOnlyList<ShotRecord> before)
    {
        var shots = GridShots(stage);
        if (Screen(level, stage, prefix, shots, before) is not var (verdicts, first)) return null;
        var candidates = Enumerable.Range(0, shots.Length).Where(i => first[i] == i && verdicts[i].Won).ToArray();
        var played = new (bool Won, int Kills)?[shots.Length];
        var winner = FirstWinner(level, stage, [.. prefix, .. before], candidates, played);
        RunDone?.Invoke(Interlocked.Add(ref runs, shots.Length));
        return new QuickRoundResult(winner, verdicts, first, played);
    }

    /// <summary>
    /// The first grid shot of a round that killed most (the game's count where the game played it, the judge's
    /// elsewhere), played in the game after <paramref name="before"/>; null when it kills no more there than the shots
    /// before it did.
    /// </summary>
    private (ShotRecord Shot, bool Won, int Kills)? Next(string level, int stage, IReadOnlyList<ShotRecord> prefix, IReadOnlyList<ShotRecord> before,
        int beforeKills, QuickRoundResult round)
    {
        var kills = round.Kills;
        var best = Enumerable.Range(0, kills.Length).MaxBy(i => kills[i]);
        if (kills[best] <= beforeKills) return null;
        var shot = grid.Shot(best, stage);
        var outcome = round.Played[round.First[best]] ?? Play(level, stage, [.. prefix, .. before, shot]);
        round.Played[round.First[best]] = outcome;
        return outcome.Kills > beforeKills ? (shot, outcome.Won, outcome.Kills) : null;
    }

    /// <summary>
    /// The rounds after <paramref name="before"/> (shots already on this stage), each walked in the whole game to its
    /// first winner; when none wins, the first shot that killed most is taken and the next round walked. Null when the
    /// stage's shots run out, or a round kills nobody, first.
    /// </summary>
    private List<ShotRecord>? LaterRounds(string level, int stage, int stageShots, IReadOnlyList<ShotRecord> prefix, List<ShotRecord> before)
    {
        while (before.Count < stageShots)
        {
            var outcomes = Walked(level, stage, [.. prefix, .. before]);
            var winner = Array.FindIndex(outcomes, o => o.Won);
            if (winner >= 0) return [.. before, grid.Shot(winner, stage)];
            var best = Enumerable.Range(0, outcomes.Length).MaxBy(i => outcomes[i].Kills);
            if (outcomes[best].Kills == 0) return null;
            before.Add(grid.Shot(best, stage));
        }
        return null;
    }

    private ReplayResult Run(LevelReplay replay, int holdSteps = 0, int? holdStage = null, int? untilStageEnds = null) =>
        start is null
            ? ReplayPlayer.Play(replay, contentRoot, holdSteps, holdStage, untilStageEnds)
            : ReplayPlayer.Play(replay with { Seed = start.Seed }, contentRoot, holdSteps, holdStage, untilStageEnds, start.SaveFolder, new KindPicker(start.Kinds).Tick);

    private static double Share(IReadOnlyList<bool> wins) => wins.Count == 0 ? 0 : wins.Count(w => w) / (double)wins.Count;

    private static string Describe(ShotRecord shot) => $"{shot.Kind} {shot.Angle}° power {shot.Power} after the earlier shots";

    private ShotRecord[] GridShots(int stage) => Enumerable.Range(0, grid.Count).Select(i => grid.Shot(i, stage)).ToArray();

    /// <summary>
    /// The quick judge's verdicts on every grid shot (one of each launch) after <paramref name="opening"/>, a batch of
    /// grid neighbours per booted game, with the first shot of each launch; batches are fixed by grid index, so nothing
    /// depends on the worker count.
    /// Null when the stage cannot be reached to judge it.
    /// </summary>
    private (ScreenVerdict[] Verdicts, int[] First)? Screen(string level, int stage, IReadOnlyList<ShotRecord> prefix, ShotRecord[] shots,
        IReadOnlyList<ShotRecord> opening)
    {
        var verdicts = new ScreenVerdict[shots.Length];
        int[]? first = null;
        var unreachable = false;
        var batches = Enumerable.Range(0, (shots.Length + ScreenBatch - 1) / ScreenBatch)
            .Select(b => Enumerable.Range(b * ScreenBatch, Math.Min(ScreenBatch, shots.Length - b * ScreenBatch)).ToArray()).ToArray();
        RunAll(level, stage, batches.Length, b => $"the quick judge's batch from {Describe(shots[batches[b][0]])}", b =>
        {
            var clock = Stopwatch.StartNew();
            using var screen = StageScreen.Open(level, contentRoot, stage, prefix);
            if (screen is null)
            {
                unreachable = true;
                return;
            }
            // Every batch's game stands the same at the stage's question, so any batch's keys serve for all.
            var keys = screen.Keys(shots);
            var firsts = LaunchKey.FirstOfEach(keys);
            Interlocked.CompareExchange(ref first, firsts, null);
            var judged = batches[b].Where(i => firsts[i] == i && keys[i].Launched).ToArray();
            var found = screen.Judge(judged.Select(i => shots[i]).ToArray(), opening);
            for (var j = 0; j < judged.Length; j++) verdicts[judged[j]] = found[j];
            Interlocked.Increment(ref games);
            Interlocked.Add(ref screened, batches[b].Length);
            // Time on this worker, boot included: summed over workers it is the judge's cost in core time.
            Interlocked.Add(ref screenTicks, clock.Elapsed.Ticks);
        });
        return unreachable || first is null ? null : (verdicts, first);
    }

    /// <summary>
    /// Plays <paramref name="order"/> (grid indices, in grid order) in the whole game, the workers taking the next
    /// shot as each finishes, until one wins; returns the first winner in that order (or -1) and fills
    /// <paramref name="played"/> (by grid index) with the outcomes up to it. Every shot before a winner was handed out
    /// before it, so all of them are played; outcomes past the winner are dropped, so nothing depends on the worker count.
    /// </summary>
    private int FirstWinner(string level, int stage, IReadOnlyList<ShotRecord> prefix, int[] order,
        (bool Won, int Kills)?[] played)
    {
        var outcomes = new (bool Won, int Kills)?[order.Length];
        var best = int.MaxValue;
        RunAll(level, stage, order.Length, o => Describe(grid.Shot(order[o], stage)), o =>
        {
            // Past a winner already found: nothing to learn.
            if (o > Volatile.Read(ref best)) return;
            var outcome = Play(level, stage, [.. prefix, grid.Shot(order[o], stage)]);
            outcomes[o] = outcome;
            if (!outcome.Won) return;
            for (var seen = Volatile.Read(ref best); o < seen; seen = Volatile.Read(ref best))
                if (Interlocked.CompareExchange(ref best, o, seen) == seen) break;
        });
        for (var o = 0; o < order.Length && o <= best; o++) played[order[o]] = outcomes[o];
        return best < order.Length ? order[best] : -1;
    }

    private (bool Won, int Kills) Play(string level, int stage, IReadOnlyList<ShotRecord> shots)
    {
        // The searched stage's end is all the search needs: the next stage's coming in is not played.
        var result = Run(new LevelReplay { Level = level, Shots = shots.ToArray() }, untilStageEnds: stage);
        Interlocked.Increment(ref games);
        var won = result.Played.Any(p => p.Stage == stage && p.Won);
        var kills = result.Played.Where(p => p.Stage == stage).Sum(p => p.Kills) + (result.Played.Any(p => p.Stage == stage) ? 0 : result.OpenStageKills);
        return (won, kills);
    }

    private (bool Won, int Kills)[] Search(string level, int stage, IReadOnlyList<ShotRecord> before)
    {
        var shots = GridShots(stage);
        var outcomes = new (bool Won, int Kills)[shots.Length];
        var first = FirstOfEach(level, stage, before, shots);
        var played = Enumerable.Range(0, shots.Length).Where(i => first[i] == i).ToArray();
        RunAll(level, stage, played.Length, p => Describe(shots[played[p]]), p =>
        {
            outcomes[played[p]] = Play(level, stage, [.. before, shots[played[p]]]);
            RunDone?.Invoke(Interlocked.Add(ref runs, 1));
        });
        for (var i = 0; i < shots.Length; i++) outcomes[i] = outcomes[first[i]];
        Interlocked.Add(ref runs, shots.Length - played.Length);
        return outcomes;
    }

    // The grid in the whole game up to its first winner: outcomes past it are unknown and read as losses without kills.
    private (bool Won, int Kills)[] Walked(string level, int stage, IReadOnlyList<ShotRecord> before)
    {
        var key = string.Join("\n", before);
        if (walked.TryGetValue(key, out var known)) return known;
        var shots = GridShots(stage);
        var first = FirstOfEach(level, stage, before, shots);
        var order = Enumerable.Range(0, first.Length).Where(i => first[i] == i).ToArray();
        var played = new (bool Won, int Kills)?[shots.Length];
        FirstWinner(level, stage, before, order, played);
        Interlocked.Add(ref runs, shots.Length);
        return walked[key] = Enumerable.Range(0, shots.Length).Select(i => played[first[i]] ?? default).ToArray();
    }

    // Shots that launch the same end the same: one of each is played. The keys come from the stage as it asks.
    private int[] FirstOfEach(string level, int stage, IReadOnlyList<ShotRecord> before, IReadOnlyList<ShotRecord> shots)
    {
        using var screen = StageScreen.Open(level, contentRoot, stage, before);
        Interlocked.Increment(ref games);
        return screen is null ? Enumerable.Range(0, shots.Count).ToArray() : LaunchKey.FirstOfEach(screen.Keys(shots));
    }

    // Jobs 0..count-1 over the workers, each holding a slot of the shared gate while it runs; the first failure
    // stops the rest and is thrown with the job it broke on.
    private void RunAll(string level, int stage, int count, Func<int, string> describe, Action<int> job)
    {
        var failed = WorkerThreads.Run(count, workers, i =>
        {
            gate?.Wait();
            try
            {
                job(i);
            }
            finally
            {
                gate?.Release();
            }
        });
        // The shot that broke the game is what a bug report needs.
        if (failed is { Error: var error, Job: var at })
            throw new InvalidOperationException($"Searching {level} stage {stage + 1} failed at {describe(at)}: {error.Message}", error);
    }
}

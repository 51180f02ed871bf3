using Boomstage.Engine.Hosting;
using Game.Gameplay.Levels;
using Game.Persistence.Inventory;
using Game.Replays;
using Game.UI.ArmoryWindow;
using Game.UI.MainWindow;
using Game.UI.VictoryWindow;
using VarnelCommon.UserProfile;

namespace LevelLab;

/// <summary>
/// Plays levels in order over one save, as a player's would go: coins and kinds carry from level to level, every
/// end window is passed, every armory visited (see <see cref="ArmoryShopper"/>), as a player who watches the videos
/// on offer. A level is played by its pinned shots when they win from this save with the kinds this player takes;
/// otherwise it is searched from this save with the kinds the level offers, and the found shots are played.
/// </summary>
public sealed class CampaignPlayer
{
    /// <summary>Game seconds allowed between one level's end and the next one's main window, through the armory and the reward.</summary>
    public const double SecondsBetweenLevels = 60;

    private readonly string contentRoot;
    private readonly Func<string, LevelReplay?> pinOf;

    /// <param name="pinOf">A level's pinned winning shots, or null when it has none.</param>
    public CampaignPlayer(string contentRoot, Func<string, LevelReplay?> pinOf)
    {
        this.contentRoot = contentRoot;
        this.pinOf = pinOf;
    }

    /// <summary>The searches tried in turn on a level the pin does not win, given the kinds it offers: a coarse grid first.</summary>
    public Func<IReadOnlyList<string>, IEnumerable<ShotGrid>> Grids { get; init; } = kinds => [ShotGrid.Even(kinds, 4, 3), ShotGrid.Even(kinds, 6, 4), ShotGrid.Even(kinds, 10, 6)];

    /// <summary>
    /// The seeds a level is searched with when its pin does not win: each deals its own kinds in the choice. The pin
    /// is played with its own seed, which is searched first.
    /// </summary>
    public IReadOnlyList<int> Seeds { get; init; } = [1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>Solver threads for a search.</summary>
    public int Workers { get; init; } = 3;

    /// <summary>Where each level's played run is written as LEVEL.json, or nowhere.</summary>
    public string? OutFolder { get; init; }

    /// <summary>Plays the levels in the order given, from a fresh save; stops at the first level that is not won.</summary>
    public List<CampaignLevel> Play(IReadOnlyList<string> levels, Action<CampaignLevel>? played = null)
    {
        var folder = Directory.CreateTempSubdirectory("boomstage-campaign-");
        var results = new List<CampaignLevel>();
        try
        {
            foreach (var level in levels)
            {
                ResetPeak();
                var result = PlayLevel(folder.FullName, level) with { PeakWorkingSet = System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 };
                results.Add(result);
                played?.Invoke(result);
                if (!result.Won) break;
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
        return results;
    }

    /// <summary>Plays one level from the save in <paramref name="save"/>, which then holds what the won level gave.</summary>
    public CampaignLevel PlayLevel(string save, string level)
    {
        var why = new List<string>();
        var pin = pinOf(level);
        var pinSeed = pin is null ? Seeds[0] : ReplayPlayer.SeedOf(pin);
        // Without a pin, a run with no shots still tells which kinds the level offers.
        var tried = Attempt(save, level, pin ?? new LevelReplay { Level = level, Seed = pinSeed }, pin?.Shots.Select(s => s.Kind ?? "").Distinct().ToArray());
        if (tried.Won) return Adopt(save, tried, searched: false, []);
        if (pin is not null) why.Add($"the pin does not win from this save: {string.Join("; ", tried.Problems)}");
        tried.Discard();

        // Another seed deals other kinds in the choice, as a player who plays the level again in a new session meets it.
        // A seed's deal is looked at only once the seeds before it have failed on that grid, and a deal met before is skipped.
        var seeds = Seeds.Where(s => s != pinSeed).Prepend(pinSeed).ToArray();
        var offers = new IReadOnlyList<string>?[seeds.Length];
        offers[0] = tried.Offered;
        var grids = new List<ShotGrid>?[seeds.Length];
        for (var g = 0; ; g++)
        {
            var anyGrid = false;
            for (var d = 0; d < seeds.Length; d++)
            {
                var seed = seeds[d];
                if (offers[d] is null)
                {
                    var probe = Attempt(save, level, new LevelReplay { Level = level, Seed = seed }, null);
                    probe.Discard();
                    offers[d] = probe.Offered;
                }
                var offered = offers[d]!;
                if (Enumerable.Range(0, d).Any(e => offers[e]!.ToHashSet().SetEquals(offered))) continue;
                grids[d] ??= Grids(offered).ToList();
                if (g >= grids[d]!.Count) continue;
                anyGrid = true;
                var grid = grids[d]![g];
                var solution = new LevelSolver(contentRoot, grid, Workers, start: new SavedStart(save, null, seed)).Solve(level);
                var searched = $"a {grid.Angles.Count} x {grid.Powers.Count} grid over {string.Join(", ", offered)} (seed {seed})";
                if (solution.Replay is null)
                {
                    why.Add($"no shot of {searched} wins stage {solution.Stages[^1].Stage + 1}");
                    continue;
                }
                var found = Attempt(save, level, solution.Replay, null);
                if (found.Won) return Adopt(save, found, searched: true, why);
                why.Add($"the shots found on {searched} did not win when played again: {string.Join("; ", found.Problems)}");
                found.Discard();
            }
            if (!anyGrid) break;
        }
        return new CampaignLevel(level, false, tried.Kills, tried.Coins, 0, [], Measure())
        {
            Offered = offers.OfType<IReadOnlyList<string>>().SelectMany(o => o).Distinct().ToArray(),
            Problems = why,
        };
    }

    // The won run's save becomes the campaign's.
    private CampaignLevel Adopt(string save, CampaignAttempt attempt, bool searched, IReadOnlyList<string> pinMissed)
    {
        var saves = Path.Combine(save, VarnelCommon.SaveSystem.DataContainer.FolderName);
        if (Directory.Exists(saves)) Directory.Delete(saves, recursive: true);
        ReplayPlayer.CopySaves(attempt.Folder, save);
        if (OutFolder is not null && attempt.Recording is { } recording)
        {
            Directory.CreateDirectory(OutFolder);
            File.WriteAllText(Path.Combine(OutFolder, attempt.Level + ".json"), ReplayFile.Write(recording));
        }
        attempt.Discard();
        return new CampaignLevel(attempt.Level, true, attempt.Kills, attempt.Coins, attempt.Spent, attempt.Bought, Measure())
        {
            VideoCoins = attempt.VideoCoins,
            Problems = pinMissed,
            Shots = attempt.Shots,
            Searched = searched,
            Offered = attempt.Offered,
            Taken = attempt.Taken,
            Seed = attempt.Seed,
        };
    }

    // Plays the shots over a copy of the save, taking the kinds given (every offered one when null) before the level;
    // a won run goes on through the armory and the reward, so the copy holds what the level gave.
    private CampaignAttempt Attempt(string save, string level, LevelReplay shots, IReadOnlyCollection<string>? kinds)
    {
        var folder = Directory.CreateTempSubdirectory("boomstage-campaign-level-").FullName;
        ReplayPlayer.CopySaves(save, folder);
        // Shots go as soon as their stage asks, not at recorded steps: the kind choice and its videos come first.
        var replay = shots with { Shots = shots.Shots.Select(s => s with { Step = 0 }).ToArray() };
        var picker = new KindPicker(kinds);
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = folder,
            ContentRoot = contentRoot,
            Seed = ReplayPlayer.SeedOf(replay),
            FrameSeconds = ReplayPlayer.FrameSeconds,
            ScreenSize = ReplayPlayer.ScreenOf(replay) ?? new HeadlessOptions().ScreenSize,
        });
        var pilot = ReplayPlayer.Boot(host.Runtime, replay);
        var project = pilot.Project;
        var profile = project.Container.Resolve<BaseUserProfileModel>();
        long frames = 0;
        LevelModel? levelModel = null;
        while (!ReplayPlayer.IsDone(pilot, replay, frames))
        {
            picker.Tick(host, pilot);
            host.Step();
            frames++;
            var game = project.GetSceneContext("Game")?.Container;
            if (levelModel is null && game is not null && game.HasBinding<LevelModel>()) levelModel = game.Resolve<LevelModel>();
        }
        var stages = pilot.Recorder?.Last?.Stages ?? pilot.Recorder?.Stages.ToArray() ?? [];
        var attempt = new CampaignAttempt(level, folder)
        {
            Seed = ReplayPlayer.SeedOf(replay),
            Kills = stages.Sum(s => s.Kills) + (pilot.Finished ? 0 : pilot.Recorder?.OpenStageKills ?? 0),
            Coins = Coins(profile),
            Offered = levelModel?.AvailableAmmo.Select(a => a.Id).ToArray() ?? [],
            Taken = levelModel?.SelectedAmmo.Select(a => a.Id).ToArray() ?? [],
            Shots = replay.Shots.Count,
            Recording = pilot.Recorder?.Last,
        };
        var problems = pilot.Problems.ToList();
        // The pilot can fire any kind the game knows; a player fires only those taken for the level.
        var foreign = replay.Shots.Select(s => s.Kind).OfType<string>().Distinct().Where(k => !attempt.Taken.Contains(k)).ToList();
        if (foreign.Count > 0) problems.Add($"its shots fire {string.Join(", ", foreign)}, which this player did not take for the level (taken: {string.Join(", ", attempt.Taken)})");
        if (pilot.OutOfShots) problems.Add($"the shots ran out: stage {pilot.OutOfShotsStage + 1} asked for one more");
        else if (!pilot.Finished) problems.Add($"the level did not end; {pilot.ShotsPlayed} of {replay.Shots.Count} shots were played");
        else if (!stages.All(s => s.Won)) problems.Add($"stage {stages.First(s => !s.Won).Stage + 1} was lost");
        attempt.Problems = problems;
        if (problems.Count > 0 || stages.Count == 0) return attempt;

        var inventory = project.GetSceneContext("Game")!.Container.Resolve<InventoryModel>();
        var owned = inventory.AvailableAmmo.Select(a => a.Id).ToHashSet();
        var shopper = new ArmoryShopper();
        var rewarded = false;
        for (var step = 0; step < SecondsBetweenLevels / ReplayPlayer.FrameSeconds; step++)
        {
            if (ShownWindow.Of<ArmoryWindowView>(host) is { IsClosing: false } armory) shopper.Tick(armory, host.Runtime.Time.GameTime);
            else if (ShownWindow.Of<VictoryWindowView>(host)?.nextButton is { Interactable: true } next && !rewarded)
            {
                next.Press();
                rewarded = true;
            }
            // The next level's start screen: everything the won level gave has been saved by now.
            else if (rewarded && ShownWindow.Of<MainWindowView>(host) is { IsWaitingForStart: true }) break;
            host.Step();
        }
        if (!rewarded) throw new InvalidOperationException($"{level}: the victory window's next button never came within {SecondsBetweenLevels} s of the win.");
        attempt.Won = true;
        attempt.Coins = Coins(profile);
        attempt.Spent = shopper.Spent;
        attempt.VideoCoins = shopper.VideoCoins;
        attempt.Bought = inventory.AvailableAmmo.Select(a => a.Id).Where(id => !owned.Contains(id)).ToList();
        return attempt;
    }

    private static int Coins(BaseUserProfileModel profile) => (int)profile.GetCurrencyCount(Currencies.COINS);

    // Linux keeps the peak since the process began unless told to start it again; elsewhere the peak is the whole run's.
    private static void ResetPeak()
    {
        const string clearRefs = "/proc/self/clear_refs";
        if (!File.Exists(clearRefs)) return;
        try
        {
            File.WriteAllText(clearRefs, "5");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The process's working set after a full collection, so what is left is what the game still holds.</summary>
    public static long Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return System.Diagnostics.Process.GetCurrentProcess().WorkingSet64;
    }
}

using Boomstage.Engine.Hosting;
using Game.Gameplay.Levels;
using Game.Persistence.Inventory;
using Game.Replays;
using Game.UI.AmmoChoice;
using Game.UI.ArmoryWindow;
using Game.UI.Framework;
using Game.UI.MainWindow;
using Game.UI.VictoryWindow;
using VarnelCommon.UserProfile;

namespace LevelLab;

/// <summary>
/// Plays levels in order over one save, each by its pinned winning shots, so coins and kinds carry from level to
/// level as a player's would: every end window is passed, every armory visited, buying the cheapest kind
/// the coins cover (a free one comes on leaving).
/// </summary>
public sealed class CampaignPlayer
{
    /// <summary>Game seconds allowed between one level's end and the next one's main window, through the armory and the reward.</summary>
    public const double SecondsBetweenLevels = 60;

    private readonly string contentRoot;
    private readonly Func<string, LevelReplay> pinOf;

    public CampaignPlayer(string contentRoot, Func<string, LevelReplay> pinOf)
    {
        this.contentRoot = contentRoot;
        this.pinOf = pinOf;
    }

    /// <summary>Plays the levels in the order given, from a fresh save; stops at the first level that is not won.</summary>
    public List<CampaignLevel> Play(IReadOnlyList<string> levels, Action<CampaignLevel>? played = null)
    {
        var folder = Directory.CreateTempSubdirectory("boomstage-campaign-");
        var results = new List<CampaignLevel>();
        try
        {
            foreach (var level in levels)
            {
                var result = PlayLevel(folder.FullName, level);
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

    // Each level boots its own game over the one save folder: a game carried on from the level before plays the
    // same shots out differently (its physics and dice have run on), so the pins would not win there.
    private CampaignLevel PlayLevel(string folder, string level)
    {
        // A player with more kinds is asked to pick the level's ones first, which a fresh save is not: the shots go
        // as soon as their stage asks instead of at the recorded steps.
        var pin = pinOf(level);
        var replay = pin with { Shots = pin.Shots.Select(s => s with { Step = 0 }).ToArray() };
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
        while (!ReplayPlayer.IsDone(pilot, replay, frames))
        {
            PassChoice(host);
            host.Step();
            frames++;
        }
        var stages = pilot.Recorder?.Last?.Stages ?? [];
        var won = pilot.Finished && stages.Count > 0 && stages.All(s => s.Won);
        var kills = stages.Sum(s => s.Kills);
        if (!won)
        {
            var why = pilot.Problems.ToList();
            if (pilot.OutOfShots) why.Add($"the shots ran out: stage {pilot.OutOfShotsStage + 1} asked for one more");
            else if (!pilot.Finished) why.Add($"the level did not end; {pilot.ShotsPlayed} of {replay.Shots.Count} shots were played");
            return new CampaignLevel(level, false, kills, Coins(profile), 0, [], Measure()) { Problems = why };
        }

        var inventory = project.GetSceneContext("Game")!.Container.Resolve<InventoryModel>();
        var owned = inventory.AvailableAmmo.Select(a => a.Id).ToHashSet();
        var spent = 0;
        var shopped = false;
        var rewarded = false;
        for (var step = 0; step < SecondsBetweenLevels / ReplayPlayer.FrameSeconds; step++)
        {
            if (Shown<ArmoryWindowView>(host) is { IsClosing: false } armory)
            {
                if (!shopped) spent += Shop(armory, Coins(profile));
                shopped = true;
                // The leave button takes presses only once it has faded in.
                if (armory.thanksButton is { Interactable: true, SceneObject.ActiveInHierarchy: true } leave) leave.Press();
            }
            else if (Shown<VictoryWindowView>(host)?.nextButton is { Interactable: true } next && !rewarded)
            {
                next.Press();
                rewarded = true;
            }
            // The next level's start screen: everything the won level gave has been saved by now.
            else if (rewarded && Shown<MainWindowView>(host) is { IsWaitingForStart: true }) break;
            host.Step();
        }
        if (!rewarded) throw new InvalidOperationException($"{level}: the victory window's next button never came within {SecondsBetweenLevels} s of the win.");
        var bought = inventory.AvailableAmmo.Select(a => a.Id).Where(id => !owned.Contains(id)).ToList();
        return new CampaignLevel(level, true, kills, Coins(profile), spent, bought, Measure());
    }

    // The cheapest priced kind the coins cover; a free one is handed out as the window closes.
    private static int Shop(ArmoryWindowView armory, int coins)
    {
        var offer = armory.Offer;
        var cheapest = Enumerable.Range(0, offer.Setups.Count).Where(i => offer.Setups[i].Price > 0 && offer.CanBuy(i))
            .OrderBy(i => offer.Setups[i].Price).Cast<int?>().FirstOrDefault();
        if (cheapest is not { } index || offer.Setups[index].Price > coins) return 0;
        (index == 0 ? armory.firstAmmo : armory.secondAmmo).moneyButton.Press();
        return offer.IsTaken(index) ? offer.Setups[index].Price : 0;
    }

    // A kind choice before a level takes the first card, then declines the rest.
    private static void PassChoice(HeadlessHost host)
    {
        if (Shown<AmmoChoiceView>(host) is not { IsChoosing: true } choice) return;
        if (choice.Selections.Count == 0) choice.Controls[0].selectButton.Press();
        else if (choice.thanksButton is { Interactable: true } thanks && thanks.SceneObject.ActiveInHierarchy) thanks.Press();
    }

    private static int Coins(BaseUserProfileModel profile) => (int)profile.GetCurrencyCount(Currencies.COINS);

    /// <summary>The process's working set after a full collection, so what is left is what the game still holds.</summary>
    public static long Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return System.Diagnostics.Process.GetCurrentProcess().WorkingSet64;
    }

    private static T? Shown<T>(HeadlessHost host) where T : BaseUiView =>
        host.Runtime.Scenes.GetSceneByName("Ui")?.FindComponent<T>() is { SceneObject.ActiveInHierarchy: true } view ? view : null;
}

using Game.Replays;
using Game.Settings;
using Game.Tests.Replays;
using Boomstage.Engine.Resources;
using PinCommand = LevelLab.PinCommand;

namespace Game.Tests.Levels;

/// <summary>
/// Every shipped level has stored winning shots and the world hash at each stage's end (Fixtures/Pins, written
/// by LevelLab). Playing them must end each stage exactly so: a change that alters how any level plays out
/// fails here, naming the level and the stage.
/// </summary>
public sealed class PinnedLevelTests
{
    private static string PinFolder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Pins");

    public static TheoryData<string> ShippedLevels() =>
        new(new ResourceStore(ReplayShots.ShippedContent).Load<LevelSettings>(LevelSettings.ResourcePath).Levels);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheLevelsPinnedShots_EndEveryStageInThePinnedWorld(string level)
    {
        var file = Path.Combine(PinFolder, level + ".json");
        Assert.True(File.Exists(file), $"{level} has no pinned shots. Write them with: {PinCommand.Usage}");
        var pinned = ReplayFile.ReadFile(file);

        var played = ReplayPlayer.Play(pinned, ReplayShots.ShippedContent);

        Assert.True(played.Matches,
            $"{level} no longer plays out as pinned:{Environment.NewLine}" +
            string.Join(Environment.NewLine, played.Changes.Where(c => c.Contains("level file")).Concat(played.Differences)) +
            $"{Environment.NewLine}If the change is meant (a tuned level, physics or weapon), refresh the pins with: " +
            $"{PinCommand.Usage} and say why in the commit.");
        Assert.True(pinned.Won, $"{level}'s pinned shots do not win it");
    }
}

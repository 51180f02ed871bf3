using Boomstage.Engine.Core;
using Game.Replays;
using LevelLab;

namespace Game.Tests.Levels;

/// <summary>The first levels played one after another over one save: the wallet is the reward for every kill less what the armory took.</summary>
public sealed class CampaignPlayerTests
{
    private static string PinFolder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Pins");

    [Fact]
    public void TheFirstLevelsThroughTheFirstArmory_CarryTheCoinsEarnedLessWhatWasSpent()
    {
        // Grass_3 is followed by the first armory.
        string[] levels = ["Grass_1", "Grass_2", "Grass_3", "Grass_4"];
        var player = new CampaignPlayer(ContentLocator.Find(), l => ReplayFile.ReadFile(Path.Combine(PinFolder, l + ".json")));

        var played = player.Play(levels);

        Assert.Equal(levels, played.Select(p => p.Level));
        Assert.All(played, p => Assert.True(p.Won, $"{p.Level}: {string.Join("; ", p.Problems)}"));
        var kills = 0;
        var spent = 0;
        foreach (var level in played)
        {
            kills += level.Kills;
            spent += level.Spent;
            Assert.Equal(10 * kills - spent, level.CoinsAfter);
        }
        Assert.True(kills > 0);
        Assert.Contains(played, p => p.Bought.Count > 0);
    }
}

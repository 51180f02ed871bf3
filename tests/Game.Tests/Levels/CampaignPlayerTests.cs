using Boomstage.Engine.Core;
using Game.Replays;
using Game.Tests.Replays;
using LevelLab;

namespace Game.Tests.Levels;

/// <summary>Levels played one after another over one save: the wallet carries, and a level its pin does not win for this player is searched.</summary>
public sealed class CampaignPlayerTests : IDisposable
{
    private static string PinFolder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Pins");

    // 20° at half power tips the grunt off its blocks; straight up never reaches it.
    private static readonly ShotGrid Grid = new(["Default"], [85f, 20f], [0.25f, 0.5f]);

    private static readonly ShotRecord Upwards = new() { Stage = 0, Kind = "Default", Angle = 85f, Power = 0.25f };

    private readonly string content = ReplayShots.ContentWithLevels(("Tiny", OneGruntLevel.Json(10)), ("Hopeless", OneGruntLevel.Json(100000)));

    private readonly string outFolder = Directory.CreateTempSubdirectory("campaign-out-").FullName;

    public void Dispose()
    {
        Directory.Delete(content, recursive: true);
        Directory.Delete(outFolder, recursive: true);
    }

    [Fact]
    public void TheFirstLevelsThroughTheFirstArmory_CarryTheCoinsEarnedAndWatchedForLessWhatWasSpent()
    {
        // Grass_3 is followed by the first armory.
        string[] levels = ["Grass_1", "Grass_2", "Grass_3", "Grass_4"];
        var player = new CampaignPlayer(ContentLocator.Find(), l => ReplayFile.ReadFile(Path.Combine(PinFolder, l + ".json")));

        var played = player.Play(levels);

        Assert.Equal(levels, played.Select(p => p.Level));
        Assert.All(played, p => Assert.True(p.Won, $"{p.Level}: {string.Join("; ", p.Problems)}"));
        Assert.All(played, p => Assert.False(p.Searched, $"{p.Level} was searched although its pin wins for a new player"));
        var kills = 0;
        var coins = 0;
        foreach (var level in played)
        {
            kills += level.Kills;
            coins += level.VideoCoins - level.Spent;
            Assert.Equal(10 * kills + coins, level.CoinsAfter);
        }
        Assert.True(kills > 0);
        // The armory's two kinds: one bought or free, the other for its video.
        Assert.Equal(2, played.Sum(p => p.Bought.Count));
        Assert.True(played[2].VideoCoins > 0);
        // After the armory the player owns three kinds, so Grass_4 opens with the choice.
        Assert.Equal(3, played[^1].Offered.Count);
        // The pin fires Default only, so only Default is taken: the free pick, no video.
        Assert.Equal(["Default"], played[^1].Taken);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APinThatDoesNotWin_OrFiresAKindNotOwned_IsReplacedBySearchedShots(bool foreignKind)
    {
        // Either both shots go straight up, or the winning shot is fired with a kind a new player does not own.
        var pin = foreignKind
            ? new LevelReplay { Level = "Tiny", Shots = [new ShotRecord { Stage = 0, Kind = "Cannon", Angle = 20f, Power = 0.5f }] }
            : new LevelReplay { Level = "Tiny", Shots = [Upwards, Upwards] };
        var player = new CampaignPlayer(content, _ => pin) { Grids = kinds => [Grid with { Kinds = kinds }], Workers = 2, OutFolder = outFolder };

        var played = Assert.Single(player.Play(["Tiny"]));

        Assert.True(played.Won, string.Join("; ", played.Problems));
        Assert.True(played.Searched);
        Assert.Equal(["Default"], played.Taken);
        Assert.Equal(10, played.CoinsAfter);
        var written = ReplayFile.ReadFile(Path.Combine(outFolder, "Tiny.json"));
        Assert.Equal("Default", Assert.Single(written.Shots).Kind);
        Assert.True(written.Won);
    }

    [Fact]
    public void ALevelNoOwnedKindCanWin_StopsTheCampaign_NamingTheStageAndTheKinds()
    {
        var player = new CampaignPlayer(content, _ => null) { Grids = kinds => [Grid with { Kinds = kinds }], Workers = 2 };

        var played = player.Play(["Tiny", "Hopeless", "Tiny"]);

        Assert.Equal(["Tiny", "Hopeless"], played.Select(p => p.Level));
        Assert.True(played[0].Won);
        Assert.False(played[1].Won);
        Assert.Contains(played[1].Problems, p => p.Contains("wins stage 1") && p.Contains("Default"));
    }
}

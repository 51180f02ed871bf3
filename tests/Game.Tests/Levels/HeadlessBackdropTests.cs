using Boomstage.Engine.Hosting;
using Game.Gameplay.Levels;
using Game.Gameplay.Scenery;
using Game.Replays;
using Game.Tests.Replays;

namespace Game.Tests.Levels;

/// <summary>
/// A headless game leaves out the levels' backdrops, which only show; a window builds them. Both must play a
/// level out alike, so a headless run (a test, a search, a pin) stands for what the player sees.
/// </summary>
public sealed class HeadlessBackdropTests
{
    [Theory]
    [InlineData("Grass_2")]
    [InlineData("City_1")]
    [InlineData("Beach_1")]
    public void APinnedLevel_EndsEveryStageAlike_WithItsBackdropOrWithout(string level)
    {
        var pinned = ReplayFile.ReadFile(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Pins", level + ".json"));
        var withBackdrop = false;
        var withoutBackdrop = false;

        var drawn = ReplayPlayer.Play(pinned, ReplayShots.ShippedContent, beforeFrame: (host, _) => withBackdrop |= HasBackdrop(host), draws: true);
        var bare = ReplayPlayer.Play(pinned, ReplayShots.ShippedContent, beforeFrame: (host, _) => withoutBackdrop |= HasBackdrop(host));

        Assert.True(withBackdrop, "a game that draws builds the backdrop");
        Assert.False(withoutBackdrop, "a headless game leaves the backdrop out");
        Assert.True(drawn.Matches, string.Join(Environment.NewLine, drawn.Differences));
        Assert.True(bare.Matches, string.Join(Environment.NewLine, bare.Differences));
        Assert.Equal(drawn.Played.Select(s => s.Hash), bare.Played.Select(s => s.Hash));
        Assert.Equal(drawn.Frames, bare.Frames);
    }

    private static bool HasBackdrop(HeadlessHost host) =>
        host.Runtime.Scenes.LoadedScenes.Select(s => s.FindComponent<LevelView>(includeInactive: true))
            .Any(view => view?.Transform.Find(SceneryBuilder.RootName) is not null);
}

using Game.Replays;

namespace Game.Tests.Replays;

/// <summary>A level played in the whole game headless is recorded, and the recording plays back to the same stage ends.</summary>
public sealed class ReplayRoundTripTests
{
    [Fact]
    public void ARecordingOfGrass2_WithAWinAndAMiss_PlaysBackToTheSameHashes()
    {
        var first = ReplayPlayer.Play(ReplayShots.Grass2WinAndMiss, ReplayShots.ShippedContent);
        var recording = first.Recording ?? throw new Xunit.Sdk.XunitException("the level did not end: " + string.Join(" ", first.Report()));

        Assert.Equal(3, recording.Shots.Count);
        Assert.Equal([(0, true, 1), (1, true, 2)], recording.Stages.Select(s => (s.Stage, s.Won, s.Kills)));
        // The miss was recorded as a shot of its own, later than the stage's first ask.
        Assert.All(recording.Shots, s => Assert.True(s.Step > 0));

        var again = ReplayPlayer.Play(ReplayFile.Read(ReplayFile.Write(recording), "the recording"), ReplayShots.ShippedContent);

        Assert.True(again.Matches, string.Join(Environment.NewLine, again.Report()));
        Assert.Empty(again.Changes);
        Assert.Empty(again.Problems);
        Assert.Equal(recording.Stages, again.Played);
    }

    [Fact]
    public void AReplayOfAChangedLevelFile_SaysSo_AndNamesTheStageThatEndedDifferently()
    {
        var recording = ReplayPlayer.Play(ReplayShots.Grass2WinAndMiss, ReplayShots.ShippedContent).Recording!;
        // The second stage's top enemy stands a little higher: the level still loads, its world is another.
        var content = ReplayShots.ContentWith("Grass_2", text => text.Replace("\"Position\": [2, 3.3]", "\"Position\": [2, 3.4]"));
        try
        {
            var changed = ReplayPlayer.Play(recording, content);

            Assert.Contains(changed.Changes, c => c.Contains("level file of Grass_2 changed"));
            Assert.Contains(changed.Differences, d => d.StartsWith("Stage 2:"));
            Assert.DoesNotContain(changed.Differences, d => d.StartsWith("Stage 1:"));
            Assert.False(changed.Matches);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void AStageThatAsksAgain_WhenTheNextShotIsForALaterStage_EndsThePlaybackAsOutOfShots()
    {
        // The first shot goes straight up and misses; the grunt's stage has a second shot, which the replay gives a later stage.
        var content = ReplayShots.ContentWithLevels(("Tiny", Game.Tests.Levels.OneGruntLevel.Json(10)));
        try
        {
            var replay = new LevelReplay
            {
                Level = "Tiny",
                Shots = [new ShotRecord { Stage = 0, Angle = 85, Power = 0.25f }, new ShotRecord { Stage = 1, Angle = 20, Power = 0.5f }],
            };

            var played = ReplayPlayer.Play(replay, content);

            Assert.Contains("The shots ran out: stage 1 asked for one more.", played.Problems);
            Assert.Null(played.Recording);
            // Given up on a few seconds after the ask, not at the end of the playback's whole allowance.
            Assert.InRange(played.Frames, 1, 3 * ReplayPilot.StageOutOfShotsSteps);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}

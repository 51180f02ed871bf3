/*
 * Plays shots on Grass_2 and checks that the game, started as a separate process with --replay,
 * reports the expected stage ends. Two tests first make a recording in the test process with
 * ReplayPlayer, write it with ReplayFile and compare the child's output with it, once headless and
 * once in a window. The other two hand the game a plain shot list to picture and a file that is no
 * replay.
 */
using Boomstage.Engine.Core;
using Game.Replays;

namespace Boomstage.Tests;

/// <summary>A replay recorded in one process plays back to the same stage ends in a fresh one.</summary>
public sealed class ReplayProcessTests
{
    [Fact]
    public void AReplay_MatchesItsRecording_InAFreshHeadlessProcess()
    {
        var content = ContentLocator.Find();
        // The first shot is for stage 0 and the other two are for stage 1. Playing them here
        // yields the recording that the child process has to reproduce.
        var recording = ReplayPlayer.Play(new LevelReplay
        {
            Level = "Grass_2",
            Shots = [new ShotRecord { Stage = 0, Angle = 20, Power = 0.5f }, new ShotRecord { Stage = 1, Angle = 60, Power = 0.3f }, new ShotRecord { Stage = 1, Angle = 20, Power = 0.5f }],
        }, content).Recording!;
        // The file gets a temporary folder of its own, so the cleanup deletes the file's parent
        // folder.
        var file = Path.Combine(Directory.CreateTempSubdirectory("boomstage-replay-file-").FullName, "Grass_2-1.json");
        File.WriteAllText(file, ReplayFile.Write(recording));
        try
        {
            var (code, output) = GameProcess.Run(["--replay", file, "--headless"]);

            Assert.True(code == 0, output);
            // Stage ends are compared as text, so what ToString gives here must be what the game
            // prints.
            foreach (var stage in recording.Stages) Assert.Contains(stage.ToString(), output);
            Assert.Contains("matches its recording", output);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [SkippableFact]
    public void AReplayRecordedHeadless_MatchesItsRecording_InTheWindow()
    {
        // Without a display or xvfb-run the test is skipped here, except on CI. A false result
        // makes the run below go through xvfb-run.
        var hasDisplay = GameProcess.NeedsAWindow();
        // Recorded on the window's own screen, so the window plays the very same drags.
        var screen = new System.Numerics.Vector2(450, 975);
        var recording = ReplayPlayer.Play(new LevelReplay
        {
            Level = "Grass_2",
            Shots = [new ShotRecord { Stage = 0, Angle = 20, Power = 0.5f, ScreenSize = screen }, new ShotRecord { Stage = 1, Angle = 60, Power = 0.3f, ScreenSize = screen }, new ShotRecord { Stage = 1, Angle = 20, Power = 0.5f, ScreenSize = screen }],
        }, ContentLocator.Find()).Recording!;
        var file = Path.Combine(Directory.CreateTempSubdirectory("boomstage-replay-file-").FullName, "Grass_2-1.json");
        File.WriteAllText(file, ReplayFile.Write(recording));
        try
        {
            var (code, output) = GameProcess.Run(["--replay", file], underXvfb: !hasDisplay);

            Assert.True(code == 0, output);
            foreach (var stage in recording.Stages) Assert.Contains(stage.ToString(), output);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [SkippableFact]
    public void AShotList_InTheWindow_PicturesTheStageItsShotsRanOutOn()
    {
        var hasDisplay = GameProcess.NeedsAWindow();
        var dir = Directory.CreateTempSubdirectory("boomstage-render-").FullName;
        var shots = Path.Combine(dir, "shots.json");
        // The picture's path must be on the same disk folder as the shot list only so that one
        // delete removes both.
        var picture = Path.Combine(dir, "stage2.png");
        // The first stage's winning shot only: the second stage is pictured as it waits for its first shot.
        File.WriteAllText(shots, """{ "Level": "Grass_2", "Shots": [ { "Stage": 0, "Angle": 20, "Power": 0.5, "ScreenSize": { "X": 450, "Y": 975 } } ] }""");
        try
        {
            var (code, output) = GameProcess.Run(["--replay", shots, "--screenshot", picture], underXvfb: !hasDisplay);

            Assert.True(code == 0, output);
            // Stages count from 0 in the file but from 1 in the output, so the shot with "Stage":
            // 0 is reported as stage 1, and the stage left waiting is stage 2.
            Assert.Contains("stage 1: won", output);
            Assert.Contains("stage 2 asked for one more", output);
            Assert.True(File.Exists(picture), output);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AFileThatIsNotAReplay_IsNamed_AndExitsWithTwo()
    {
        var file = Path.GetTempFileName();
        // This is valid JSON, so the game has to refuse it for what it lacks, not for its syntax.
        File.WriteAllText(file, "{}");
        try
        {
            var (code, output) = GameProcess.Run(["--replay", file, "--headless"]);

            // Bad command lines end with the same code, 2.
            Assert.Equal(2, code);
            Assert.Contains($"{file} is not a replay", output);
        }
        finally
        {
            File.Delete(file);
        }
    }
}

using Game.Replays;
using Game.Tests.SceneFlow;
using VarnelCommon.Tests;

namespace Game.Tests.Replays;

/// <summary>The game itself, booted over a save folder, writes the replay of each level it plays to the end.</summary>
public sealed class GameReplayWritingTests : IDisposable
{
    private readonly SaveFolder folder = new();

    [Fact]
    public void AFinishedLevel_IsWrittenToTheReplaysFolder_AsItsRecorderKeptIt()
    {
        using var run = new GameRun(folder);
        run.Pilot.Enabled = false;
        // Three shots straight up use the first stage's shots: the level is lost, and a lost level is recorded too.
        var up = new ShotRecord { Stage = 0, Angle = 89, Power = 0.3f };
        var pilot = new ReplayPilot(new LevelReplay { Level = "Grass_1", Shots = [up, up, up] }, run.Project, run.Host.Runtime);
        run.Host.Runtime.Loop.AddTickable(pilot);

        run.Host.RunUntil(() => pilot.Finished || pilot.OutOfShots, 120);

        var recorder = pilot.Recorder!;
        var written = Directory.GetFiles(Path.Combine(folder.DataPath, ReplayFile.FolderName));
        Assert.Equal(recorder.LastPath, Assert.Single(written));
        Assert.Equal(ReplayFile.Write(recorder.Last!), File.ReadAllText(written[0]));
        Assert.Equal("Grass_1", recorder.Last!.Level);
        Assert.False(recorder.Last.Won);
        Assert.Equal(3, recorder.Last.Shots.Count);
        Assert.Equal(ReplayFile.GameVersion, recorder.Last.GameVersion);
    }

    public void Dispose() => folder.Dispose();
}

using Boomstage.Platform.Analytics;
using Game.Replays;
using Game.Tests.Replays;

namespace Game.Tests.Services.Analytics;

/// <summary>
/// The game still ends its stage (and tracks that) after its platform has closed the analytics files on quit:
/// those lines are kept, and no file is left open for the finalizer to close.
/// </summary>
public sealed class JsonLinesFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("boomstage-lines-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void AnEventTrackedAfterDispose_IsWritten_AndItsFileClosedAgain()
    {
        var path = Path.Combine(folder.FullName, "Analytics", "product.jsonl");
        var file = new JsonLinesFile(path, TimeProvider.System);
        file.Append("first", null);
        file.Dispose();

        file.Append("on_the_way_out", [new("stage", 2)]);

        Assert.Empty(OpenFilesUnder(folder.FullName));
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"event\":\"on_the_way_out\"", lines[1]);
        Assert.Equal(2, file.LinesWritten);
    }

    [Fact]
    public void AGameStoppedMidStage_LeavesNoFileOfItsDataFolderOpen()
    {
        var replay = new LevelReplay { Level = "Grass_1" };
        using (var host = ReplayPlayer.HostFor(replay, ReplayShots.ShippedContent, folder))
        {
            var pilot = ReplayPlayer.Boot(host.Runtime, replay);
            for (long frame = 0; !ReplayPlayer.IsDone(pilot, replay, frame); frame++) host.Step();
            Assert.True(pilot.OutOfShots, "the stage asked for its shot");
        }

        Assert.Empty(OpenFilesUnder(folder.FullName));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder.FullName, "Analytics")));
    }

    // What this process holds open, from the system's own list of its open files.
    private static string[] OpenFilesUnder(string path) =>
        Directory.GetFiles("/proc/self/fd").Select(Target).Where(t => t?.StartsWith(path, StringComparison.Ordinal) == true).ToArray()!;

    private static string? Target(string fd)
    {
        try
        {
            return new FileInfo(fd).LinkTarget;
        }
        catch (IOException)
        {
            return null; // closed while the list was read
        }
    }
}

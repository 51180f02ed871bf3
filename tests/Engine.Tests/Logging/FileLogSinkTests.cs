/*
 * Checks the file log sink where the file system gets in the way: a full disk, a log left by an
 * earlier run, and something other than a file at the log's path. Each test has its own temporary
 * folder, deleted with its contents afterwards. The device paths used here belong to Linux.
 */
using Boomstage.Engine.Logging;

namespace Boomstage.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("boomstage-log-");

    public void Dispose() => dir.Delete(recursive: true);

    [Fact]
    public void FullDisk_EndsTheFileLogWithOneNotice_AndNeverThrows()
    {
        var notices = new StringWriter();
        // This device opens normally but fails each write as if the disk were full, so the error
        // arises while logging and not in the constructor.
        var sink = new FileLogSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "/dev/full", notices);
        var log = new Log();
        log.AddSink(sink);

        for (var i = 0; i < 50; i++) log.Error("line " + i);
        log.Flush();
        sink.Dispose();

        var lines = notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Fifty lines, a flush and a dispose all meet the failing stream, yet one notice is
        // allowed. The log itself must go on counting errors.
        Assert.Contains("can no longer be written", Assert.Single(lines));
        Assert.Equal(50, log.ErrorCount);
    }

    [Fact]
    public void NewRun_KeepsTheLastRunsLogAsPrev()
    {
        var path = Path.Combine(dir.FullName, "Logs", "boomstage.log");
        using (var first = new FileLogSink(path)) first.Write(new LogEntry(LogKind.Log, "first run", "", 0, 0));

        // Opening the sink is enough to move the old log aside. Nothing is written to it, so the
        // new file must be empty.
        using (new FileLogSink(path))
        {
        }

        Assert.Contains("first run", File.ReadAllText(Path.Combine(dir.FullName, "Logs", "boomstage.prev.log")));
        Assert.Equal("", File.ReadAllText(path));
    }

    /// <summary>
    /// Neither case is a regular file. The device is reached through a link and yields endless
    /// data, so code that tried to read or copy it would not finish.
    /// </summary>
    public static TheoryData<string, Action<string>> InTheWay => new()
    {
        { "folder", path => Directory.CreateDirectory(path) },
        { "device", path => File.CreateSymbolicLink(path, "/dev/zero") },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void SomethingInPlaceOfTheLogFile_IsAnIOErrorNamingIt_AndIsLeftAlone(string why, Action<string> plant)
    {
        var path = Path.Combine(dir.FullName, "boomstage.log");
        plant(path);

        var error = Assert.Throws<IOException>(() => new FileLogSink(path));

        Assert.True(error.Message.Contains(path), why);
        Assert.False(File.Exists(Path.Combine(dir.FullName, "boomstage.prev.log")));
    }
}

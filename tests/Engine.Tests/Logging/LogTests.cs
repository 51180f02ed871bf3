/*
 * Checks the stack trace policy of the log and the file sink's handling of two runs in a row.
 * Trace tests attach a memory sink, set a mode for one kind of line and read the stored entry. The
 * file test writes through two sinks on the same path, one after the other, and reads both files
 * back.
 */
using Boomstage.Engine.Logging;

namespace Boomstage.Engine.Tests.Logging;

public sealed class LogTests
{
    [Theory]
    [InlineData(StackTraceMode.None, false)]
    [InlineData(StackTraceMode.Full, true)]
    public void PlainLines_CarryATrace_OnlyWhenThePolicySaysSo(StackTraceMode mode, bool expectTrace)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // The mode is set per kind, so it has to name the kind that Info writes.
        log.SetStackTraceMode(LogKind.Log, mode);

        log.Info("hello");

        Assert.Equal(expectTrace, sink.Entries[0].StackTrace.Length > 0);
    }

    [Fact]
    public void GameOnlyTraces_DropRuntimeAndEngineFrames()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        log.SetStackTraceMode(LogKind.Exception, StackTraceMode.GameOnly);

        try
        {
            // A real failed parse is needed: an exception gets its trace by being thrown, and this
            // one starts in the runtime's own number parsing, the frames that must be dropped.
            _ = int.Parse("x", System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (FormatException e)
        {
            log.Exception(e);
        }

        var entry = sink.Entries.Single();
        Assert.Equal(LogKind.Exception, entry.Kind);
        Assert.StartsWith("System.FormatException", entry.Message);
        Assert.DoesNotContain("System.Number", entry.StackTrace);
    }

    [Fact]
    public void FileSink_KeepsEveryLine_AndThePreviousRun()
    {
        var dir = Path.Combine(Path.GetTempPath(), "boomstage-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "Logs", "boomstage.log");
        try
        {
            // The first sink must be closed before the second opens, since opening is what turns
            // this file into the previous run's log.
            using (var first = new FileLogSink(path))
            {
                var log = new Log();
                log.AddSink(first);
                log.Warning("first run");
            }

            using var second = new FileLogSink(path);
            var log2 = new Log();
            log2.AddSink(second);
            log2.Error("second run");

            Assert.Contains("WARNING: first run", File.ReadAllText(Path.Combine(dir, "Logs", "boomstage.prev.log")));
            // The second sink still has the file open for writing, so the reader must allow that
            // through ReadWrite sharing. Nothing has been flushed or closed by hand, so the line
            // has to reach the file as it is logged.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Contains("ERROR: second run", reader.ReadToEnd());
        }
        finally
        {
            // The sink and reader declared in the try block are closed before this runs, so no
            // open file stands in the way of the delete.
            Directory.Delete(dir, recursive: true);
        }
    }
}

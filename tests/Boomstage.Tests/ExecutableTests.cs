/*
 * Starts the built game as a child process through GameProcess.Run and judges it from outside, by
 * its exit code, its printed text and the log file it leaves. The two runs that should succeed get
 * a temporary data folder each, deleted in a finally block even when an assertion fails. The bad
 * command lines should stop with code 2 and the usage text.
 */
namespace Boomstage.Tests;

public sealed class ExecutableTests
{
    [Fact]
    public void HeadlessRun_EndsAfterItsFrames_AndWritesTheLogToTheDataFolder()
    {
        var dir = Directory.CreateTempSubdirectory("boomstage-headless-");
        try
        {
            var (code, output) = GameProcess.Run(["--headless", "--frames", "20", "--data-dir", dir.FullName, "--seed", "7"]);

            // The output serves as the failure message, so a failed run shows what the game
            // printed.
            Assert.True(code == 0, output);
            Assert.Contains("Headless run ended after 20 frames", output);
            Assert.Contains("Headless run ended", File.ReadAllText(Path.Combine(dir.FullName, "Logs", "boomstage.log")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void UiGallery_RunsHeadlessWithoutErrors()
    {
        var dir = Directory.CreateTempSubdirectory("boomstage-gallery-");
        try
        {
            var (code, output) = GameProcess.Run(["--headless", "--demo", "ui", "--frames", "200", "--data-dir", dir.FullName]);

            Assert.True(code == 0, output);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// An option can fail by being unknown, by a missing, blank or non-numeric value, or by a
    /// clash, as a screenshot has with a headless run.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--data-dir", "")]
    [InlineData("--headless", "--data-dir", "   ")]
    public void BadCommandLine_PrintsUsageAndExitsWithTwo(params string[] args)
    {
        var (code, output) = GameProcess.Run(args);

        Assert.Equal(2, code);
        Assert.Contains("Usage: Boomstage", output);
    }
}

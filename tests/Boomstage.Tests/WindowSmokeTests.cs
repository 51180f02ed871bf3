/*
 * Opens the game's real window in a child process, on the present display or a virtual one, and
 * lets it save a screenshot after a short run. The test then checks the console for sound and
 * library chatter, and samples the picture's pixels to show that something was drawn.
 */
using Raylib_cs;

namespace Boomstage.Tests;

public sealed class WindowSmokeTests
{
    [SkippableFact]
    public void RealWindow_RendersAPictureThatIsNotOneFlatColour()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var hasXvfb = GameProcess.OnPath("xvfb-run");
        var onCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        // CI is never skipped; the next line makes it fail there if xvfb-run is missing too.
        Skip.If(!hasDisplay && !hasXvfb && !onCi, "No display and no xvfb-run here.");
        Assert.True(hasDisplay || hasXvfb, "CI must provide xvfb-run for the window test.");

        var dir = Directory.CreateTempSubdirectory("boomstage-smoke-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var (code, output) = GameProcess.Run(
                ["--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data")],
                underXvfb: !hasDisplay);

            Assert.True(code == 0, $"exit code {code}:\n{output}");
            Assert.True(File.Exists(shot), "no screenshot written:\n" + output);
            // With or without a sound device the console gets at most one line about sound, and none of raylib's or ALSA's chatter.
            Assert.True(output.Split('\n').Count(l => l.Contains("Audio:", StringComparison.Ordinal)) <= 1, output);
            Assert.DoesNotContain("ALSA lib", output);
            Assert.DoesNotContain("raylib: INFO", output);

            var image = Raylib.LoadImage(shot);
            try
            {
                // The picture must be upright. These bounds also keep both steps below above zero,
                // without which the loops would not end.
                Assert.True(image.Width > 100 && image.Height > image.Width, $"unexpected size {image.Width}x{image.Height}");
                var colours = new HashSet<(byte, byte, byte)>();
                // Samples a coarse grid: a 450 × 975 picture has steps of 45 and 48, which gives
                // 10 columns and 21 rows, or 210 pixels.
                for (var y = 0; y < image.Height; y += image.Height / 20)
                for (var x = 0; x < image.Width; x += image.Width / 10)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
                // The set keeps each colour once, so at least six different colours are needed.
                Assert.True(colours.Count > 5, $"the picture is almost flat: {colours.Count} colours sampled");
            }
            finally
            {
                // Raylib holds the pixels in unmanaged memory, which the garbage collector does
                // not free.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}

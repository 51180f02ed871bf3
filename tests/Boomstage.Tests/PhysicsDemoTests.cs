/*
 * Runs the physics demo headless in a child process and reads from its output how many bodies the
 * blast pushed and when.
 */
namespace Boomstage.Tests;

public sealed class PhysicsDemoTests
{
    [Fact]
    public void PhysicsDemo_BlastsTheWholeTower_AfterTwoSeconds()
    {
        var dir = Directory.CreateTempSubdirectory("boomstage-physics-demo-");
        try
        {
            var (code, output) = GameProcess.Run(["--headless", "--demo", "physics", "--frames", "150", "--data-dir", dir.FullName]);

            Assert.True(code == 0, output);
            // Single also fails if the blast is reported twice.
            var line = output.Split('\n').Single(l => l.Contains("Blast pushed"));
            Assert.Contains("Blast pushed 14 bodies", line);
            // The time stands between the line's first brackets, so "[2.02]" gives 2.02 under any
            // system culture.
            var seconds = double.Parse(line[(line.IndexOf('[') + 1)..line.IndexOf(']')], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(seconds, 1.99, 2.1);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}

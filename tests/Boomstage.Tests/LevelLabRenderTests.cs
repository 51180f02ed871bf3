using Boomstage.Engine.Core;
using LevelLab;
using Spectre.Console;

namespace Boomstage.Tests;

/// <summary>LevelLab's stage pictures, made by the game's real window under the display or a virtual one.</summary>
public sealed class LevelLabRenderTests
{
    [SkippableFact]
    public void RenderAll_PicturesEveryStage_AndPutsThemOnAContactSheet()
    {
        GameProcess.NeedsAWindow();
        var folder = Directory.CreateTempSubdirectory("levellab-render-").FullName;
        var printed = new StringWriter();
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(printed) });
        try
        {
            var code = RenderCommand.Run(["--all", folder, "--levels", "Grass_2", "--workers", "2"], ContentLocator.Find(), console);

            Assert.True(code == 0, printed.ToString());
            var pictures = new[] { "Grass_2-stage-1.png", "Grass_2-stage-2.png" }.Select(p => Path.Combine(folder, p)).ToArray();
            // A first stage opens on the default window; a later one on the screen its winning run was recorded on.
            Assert.Equal((450, 975), SizeOf(pictures[0]));
            Assert.True(SizeOf(pictures[1]) is (>= 450 and var w, var h) && h > 2 * w, $"{SizeOf(pictures[1])}");
            // Grass_2's second stage is reached by playing its pinned first-stage win: a different scene.
            Assert.NotEqual(File.ReadAllBytes(pictures[0]), File.ReadAllBytes(pictures[1]));
            // A row per level, a column per stage: the two stages side by side.
            var (width, height) = SizeOf(Path.Combine(folder, "contact-sheet-1.png"));
            Assert.True(width > 2 * ContactSheet.ThumbHeight * 450 / 975 && height > ContactSheet.ThumbHeight && height < 2 * ContactSheet.ThumbHeight, $"{width}x{height}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The width and height a PNG's header gives.
    private static (int, int) SizeOf(string png)
    {
        var bytes = File.ReadAllBytes(png);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}

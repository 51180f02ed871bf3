using Boomstage.Engine.Core;
using Boomstage.Engine.Desktop.Hosting;
using Boomstage.Engine.Logging;
using Game.Replays;

namespace Boomstage.Boot;

/// <summary>
/// <c>--replay FILE</c>: plays a recorded level over a throw-away save folder (the player's saves are never
/// touched), headless or in the window, and prints whether every stage ended as recorded.
/// Exit code 0 when it matches, 1 when it does not, 2 when the file is not a replay.
/// </summary>
public static class ReplayRun
{
    public static int Run(string path, bool headless, int? frames, string? screenshot, ILogSink fileLog, string? contentRoot = null)
    {
        LevelReplay replay;
        try
        {
            replay = ReplayFile.ReadFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        contentRoot ??= ContentLocator.Find();
        var result = headless ? ReplayPlayer.Play(replay, contentRoot) : InWindow(replay, contentRoot, frames, screenshot, fileLog);
        foreach (var line in result.Report()) Console.WriteLine(line);
        return result.Matches ? 0 : 1;
    }

    private static ReplayResult InWindow(LevelReplay replay, string contentRoot, int? frames, string? screenshot, ILogSink fileLog)
    {
        var folder = Directory.CreateTempSubdirectory("boomstage-replay-");
        try
        {
            // The window takes the recorded screen's size, so the drags aim exactly as they did.
            var size = ReplayPlayer.ScreenOf(replay);
            using var host = new DesktopHost(new DesktopHostOptions
            {
                DataPath = folder.FullName,
                ContentRoot = contentRoot,
                Seed = ReplayPlayer.SeedOf(replay),
                FixedFrameSeconds = ReplayPlayer.FrameSeconds,
                Width = size is { } s ? (int)s.X : 450,
                Height = size is { } t ? (int)t.Y : 975,
                Frames = frames,
                // With a frame budget the picture is of the last frame; without one, of the moment the replay ends.
                ScreenshotPath = screenshot is null || frames is null ? null : Path.GetFullPath(screenshot),
            });
            host.Runtime.Log.AddSink(fileLog);
            var pilot = ReplayPlayer.Boot(host.Runtime, replay);
            var atEnd = screenshot is not null && frames is null ? Path.GetFullPath(screenshot) : null;
            var watch = new EndWatch(host.Runtime, pilot, replay, atEnd is null ? null : () => host.Renderer.RequestScreenshot(atEnd));
            host.Runtime.Loop.AddTickable(watch);
            host.Run();
            return ReplayPlayer.Result(pilot, replay, contentRoot, watch.Frames);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Counts the frames and closes the window a second after the replayed level is over (or its shots ran out).</summary>
    private sealed class EndWatch(EngineRuntime runtime, ReplayPilot pilot, LevelReplay replay, Action? onDone) : ITickable
    {
        private int framesSinceDone = -1;

        public long Frames { get; private set; }

        public void Tick()
        {
            if (framesSinceDone < 0)
            {
                if (!ReplayPlayer.IsDone(pilot, replay, Frames))
                {
                    Frames++;
                    return;
                }
                framesSinceDone = 0;
                onDone?.Invoke();
            }
            else if (++framesSinceDone > 50) runtime.Quit();
        }
    }
}

namespace Boomstage.Engine.Desktop.Hosting;

public sealed class DesktopHostOptions
{
    public const string DefaultTitle = "Boomstage";

    /// <summary>Default window: the 1125:2436 phone shape, small enough for a 1080p screen.</summary>
    public int Width { get; init; } = 450;

    public int Height { get; init; } = 975;

    public string Title { get; init; } = DefaultTitle;

    public required string DataPath { get; init; }

    public string? ContentRoot { get; init; }

    public int? Seed { get; init; }

    /// <summary>Run this many frames, then quit; empty runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>When set, every frame advances game time by exactly this much instead of by the wall clock (replays need it).</summary>
    public double? FixedFrameSeconds { get; init; }

    /// <summary>Write a PNG of the last frame here before quitting.</summary>
    public string? ScreenshotPath { get; init; }
}

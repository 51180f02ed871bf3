/*
 * Carries the parsed command line as a record whose properties are set only at creation, so the
 * parser makes a changed copy for each option.
 */
namespace Boomstage.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null means the option was not given.
    /// </summary>
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? Demo { get; init; }
    public bool Debug { get; init; }
    public string? RecordAudioPath { get; init; }
    public string? AdsMode { get; init; }
    public bool Offline { get; init; }
    public bool Help { get; init; }
    public string? ReplayPath { get; init; }
    public string? ContentDir { get; init; }
}

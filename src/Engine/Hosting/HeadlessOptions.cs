using System.Numerics;

namespace Boomstage.Engine.Hosting;

public sealed class HeadlessOptions
{
    /// <summary>Simulated screen in pixels; the default is a 1125×2436 phone.</summary>
    public Vector2 ScreenSize { get; init; } = new(1125, 2436);

    /// <summary>Clock advance per stepped frame.</summary>
    public double FrameSeconds { get; init; } = 1.0 / 60.0;

    /// <summary>Data folder; when empty a fresh temporary folder is made and removed on dispose.</summary>
    public string? DataPath { get; init; }

    public string? ContentRoot { get; init; }

    public int? Seed { get; init; } = 1;

    /// <summary>When true, an error nothing caught during a frame fails the next step (tests want this).</summary>
    public bool ThrowOnUnhandledError { get; init; } = true;

    /// <summary>Echo log lines to the console.</summary>
    public bool EchoLog { get; init; }

    /// <summary>Build what only shows (a level's backdrop) as if a renderer drew the scenes; nothing draws headless, so off by default.</summary>
    public bool Draws { get; init; }
}

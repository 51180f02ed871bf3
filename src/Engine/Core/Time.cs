namespace Boomstage.Engine.Core;

/// <summary>
/// Frame time of one runtime. Game time is scaled by <see cref="TimeScale"/>; real time is not.
/// Values change only at the start of a frame and around each fixed step.
/// </summary>
public sealed class Time
{
    /// <summary>Longest frame the game simulates; a longer stall is clamped so physics never jumps.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private float timeScale = 1f;

    /// <summary>Game time in seconds since start (scaled).</summary>
    public double GameTime { get; private set; }

    /// <summary>Game seconds of the current frame, or of the current fixed step while one runs.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, clamped like <see cref="DeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time at the start of the current fixed step.</summary>
    public double FixedTime { get; private set; }

    public bool InFixedStep { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Unscaled game-loop time (clamped real time) since start.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the desktop host aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            timeScale = value;
        }
    }

    /// <summary>Game time at which the last single-mode scene load finished.</summary>
    public double LevelLoadTime { get; internal set; }

    public double TimeSinceLevelLoad => GameTime - LevelLoadTime;

    internal void BeginFrame(double realNow, double previousRealNow)
    {
        var real = (float)Math.Max(0, realNow - previousRealNow);
        RealtimeSinceStartup = realNow;
        UnscaledDeltaTime = Math.Min(real, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = UnscaledDeltaTime * timeScale;
        GameTime += DeltaTime;
        FrameCount++;
    }

    internal float FrameDelta { get; private set; }

    internal void EnterFixedStep(double fixedTime)
    {
        FrameDelta = DeltaTime;
        FixedTime = fixedTime;
        DeltaTime = FixedDeltaTime;
        InFixedStep = true;
    }

    internal void LeaveFixedStep()
    {
        DeltaTime = FrameDelta;
        InFixedStep = false;
    }
}

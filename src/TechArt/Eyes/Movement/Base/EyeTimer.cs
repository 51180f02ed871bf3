namespace ZedeRudEvav.Models.Eyes.Movement.Base;

/// <summary>
/// The progress of a timed eye routine: each frame while it runs it adds the frame time and reports
/// min(1, timer / duration), so the first report comes on the frame it starts and the last is exactly 1.
/// </summary>
public struct EyeTimer
{
    private float timer;
    private float duration;

    public bool IsRunning { get; private set; }

    public void Start(float seconds)
    {
        timer = 0f;
        duration = seconds;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>The next progress value; the routine ends once it has reported 1.</summary>
    public float Advance(float deltaTime)
    {
        timer += deltaTime;
        var p = duration > 0f ? MathF.Min(1f, timer / duration) : 1f;
        if (p >= 1f) IsRunning = false;
        return p;
    }
}

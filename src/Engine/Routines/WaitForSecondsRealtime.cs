using Boomstage.Engine.Core;

namespace Boomstage.Engine.Routines;

/// <summary>Waits a number of unscaled seconds from when it is yielded.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private double until;

    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    internal override void Begin(Time time) => until = time.UnscaledTime + Seconds;

    internal override bool KeepWaiting(Time time) => time.UnscaledTime < until - 1e-9;
}

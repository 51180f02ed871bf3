using Boomstage.Engine.Core;

namespace Boomstage.Engine.Routines;

/// <summary>Waits a number of seconds of game (scaled) time from when it is yielded.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private double until;

    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    internal override void Begin(Time time) => until = time.GameTime + Seconds;

    internal override bool KeepWaiting(Time time) => time.GameTime < until - 1e-9;
}

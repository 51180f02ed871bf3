namespace Game.Gameplay.Physics;

/// <summary>
/// Which watched bodies are moving in the current period of motion. Only a body counted at its start can
/// end the period: a body that reports a stop without having been counted (one hidden while at rest, one
/// reporting twice, one left over from a period the time limit cut off) changes nothing.
/// </summary>
public sealed class MotionCount
{
    /// <summary>Seconds after which a period of motion is forced to end, whatever the bodies report.</summary>
    public const double PeriodLimitSeconds = 15.0;

    private readonly HashSet<object> moving = new(ReferenceEqualityComparer.Instance);

    public bool Stopped { get; private set; } = true;

    public int BodiesMoving => moving.Count;

    /// <summary>Engine time at which the current period began.</summary>
    public double StartTime { get; private set; }

    /// <summary>Counts a body as moving; true when it begins a period of motion.</summary>
    public bool BodyStarted(object body, double now)
    {
        var begins = Stopped;
        if (begins)
        {
            StartTime = now;
            Stopped = false;
        }
        moving.Add(body);
        return begins;
    }

    /// <summary>Removes a counted body; true when it was the last one and the period ends.</summary>
    public bool BodyStopped(object body)
    {
        if (Stopped || !moving.Remove(body)) return false;
        if (moving.Count > 0) return false;
        Stopped = true;
        return true;
    }

    /// <summary>Ends a period that has lasted longer than the limit; true when it did.</summary>
    public bool ForceStopIfOverdue(double now)
    {
        if (Stopped || now - StartTime <= PeriodLimitSeconds) return false;
        moving.Clear();
        Stopped = true;
        return true;
    }
}

namespace Boomstage.Engine.Animation;

/// <summary>
/// A way out of a state: taken when all its triggers are set (they are then used up) and, with an
/// exit time, once the state has played that fraction of its clip. The pose cross-fades over
/// <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination)
    {
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public List<string> Triggers { get; } = new();

    public bool HasExitTime { get; set; }

    /// <summary>Fraction of the source clip (1 = its end).</summary>
    public float ExitTime { get; set; } = 1f;

    public float Duration { get; set; } = 0.1f;

    public AnimatorTransition When(string trigger)
    {
        Triggers.Add(trigger);
        return this;
    }

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Over(float seconds)
    {
        Duration = seconds;
        return this;
    }
}

using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Tweening;

/// <summary>
/// Something animated over time by a <see cref="TweenManager"/>: a delay, then one or more loops
/// of <see cref="Duration"/> seconds shaped by an ease. A tween is evaluated from its own time,
/// so a sequence can move it forwards and back. Main thread only.
/// </summary>
public abstract class Tween
{
    // Summed frame times land a hair short of a round duration; treat that as the end.
    private const double EndTolerance = 1e-6;

    private double time;
    private bool started;
    private bool killed;
    private bool completed;
    private bool nestedEndReported;

    private protected Tween(TweenManager manager, Ease ease)
    {
        Manager = manager;
        Ease = ease;
    }

    public TweenManager Manager { get; }

    /// <summary>What the tween animates; kills and completes by target match it by reference.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the first loop starts; not repeated between loops.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 plays without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>When set, shapes progress instead of <see cref="Ease"/>.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Overshoot of back eases (and strength of elastic ones).</summary>
    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    /// <summary>Runs on real time, untouched by the game's time scale.</summary>
    public bool IsIndependentUpdate { get; internal set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => !killed && !completed && (Owner?.IsActive ?? true);

    public bool IsComplete => completed;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once the delay is over and start values have been taken.</summary>
    public bool HasStarted => started;

    /// <summary>Loops played to their end.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>The sequence this tween plays inside, if any; such a tween is driven by it alone.</summary>
    public Sequence? Owner { get; internal set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StartCallback { get; set; }

    /// <summary>Seconds of one pass through a sequence: delay plus every loop.</summary>
    internal float Span => Delay + Duration * Math.Max(Loops, 1);

    /// <summary>Seconds played after the delay; with <paramref name="includeLoops"/> false, within the current loop.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        var e = Math.Max(0, time - Delay);
        if (includeLoops || Duration <= 0) return (float)e;
        if (completed) return Duration;
        var inLoop = e - CompletedLoops * (double)Duration;
        return (float)Math.Clamp(inLoop, 0, Duration);
    }

    /// <summary>Seconds of all loops after the delay; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Stops the tween where it is. With <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        killed = true;
    }

    /// <summary>
    /// Jumps to the end (for endless loops, the end of the current loop), applies the end values,
    /// runs the completion callback and stops. A tween inside a sequence is completed by its sequence.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || Owner is not null) return;
        var loops = Loops < 0 ? CompletedLoops + 1 : Math.Max(Loops, 1);
        GotoTime(Delay + (double)Duration * loops, forceComplete: true);
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Takes start values; runs once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Applies the state at <paramref name="position"/> seconds into loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void Render(float position, int loopIndex);

    /// <summary>Eased progress 0..1 of a loop, played backwards on the odd loops of a yoyo.</summary>
    private protected float Progress(float position, int loopIndex)
    {
        var t = Duration > 0 ? Math.Clamp(position / Duration, 0f, 1f) : 1f;
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1) t = 1f - t;
        var curve = EaseCurve;
        if (curve is null) return Easing.Evaluate(Ease, t, Overshoot);
        var last = curve.Length == 0 ? 1f : curve.Keys[^1].Time;
        return curve.Evaluate(t * last);
    }

    internal void Step(float deltaTime)
    {
        if (!IsActive || IsPaused) return;
        GotoTime(time + deltaTime, forceComplete: false);
    }

    /// <summary>Moves a tween owned by a sequence to <paramref name="local"/> seconds of its own time.</summary>
    internal void GotoNested(double local, bool reached)
    {
        if (killed || (!started && !reached)) return;
        GotoTime(local, forceComplete: false);
    }

    internal void KillSilently() => killed = true;

    private void GotoTime(double newTime, bool forceComplete)
    {
        time = Math.Max(0, newTime);
        if (time < Delay)
        {
            if (started) Render(0, 0);
            nestedEndReported = false;
            return;
        }

        if (!started)
        {
            started = true;
            Startup();
            Manager.Invoke(StartCallback);
            if (killed) return;
        }

        var elapsed = time - Delay;
        var loopIndex = Duration > 0 ? (int)Math.Min(Math.Floor(elapsed / Duration), int.MaxValue - 1) : 0;
        var finite = Loops >= 0;
        var lastLoop = finite ? Math.Max(Loops, 1) - 1 : loopIndex;
        var done = forceComplete || (finite && elapsed >= (double)Duration * (lastLoop + 1) - EndTolerance);

        if (!done)
        {
            CompletedLoops = loopIndex;
            Render((float)(elapsed - (double)loopIndex * Duration), loopIndex);
            nestedEndReported = false;
            Manager.Invoke(UpdateCallback);
            return;
        }

        if (forceComplete && !finite) lastLoop = CompletedLoops;
        CompletedLoops = lastLoop + 1;
        time = Delay + (double)Duration * CompletedLoops;
        Render(Duration, lastLoop);
        Manager.Invoke(UpdateCallback);
        if (killed) return;

        if (Owner is not null)
        {
            // Inside a sequence the tween can be rewound and played again, so it reports each pass.
            if (nestedEndReported) return;
            nestedEndReported = true;
            Manager.Invoke(CompleteCallback);
            return;
        }

        completed = true;
        Manager.Invoke(CompleteCallback);
    }
}

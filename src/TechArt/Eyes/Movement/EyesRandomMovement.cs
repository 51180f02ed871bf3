/*
 * Runs the gaze as a loop of two states stepped from Tick: a glance slides the target to a newly
 * drawn point, and an idle shakes it with noise around the last drawn angles. The opening glance
 * and each idle end in Decide, which draws the next state; a glance chosen there leads to an idle.
 * The focus point chases the target at the current state's speed. Init must come before
 * StartMovement, which enters the loop through OnStart.
 */
using System.Numerics;
using TechArt.Geometry;
using ZedeRudEvav.Models.Eyes.Movement.Base;

namespace ZedeRudEvav.Models.Eyes.Movement;

/// <summary>
/// Eyes that wander by themselves: now and then they glance to a new point inside the cone, and between
/// glances they rest around it with a small jitter of noise.
/// </summary>
public sealed class EyesRandomMovement : BaseEyesMovement
{
    private const float ChangeSpeed = 10f;

    private enum Step { None, Changing, Idling }

    private Step step;
    private EyeTimer timer;
    private float idleTimer;
    private Vector3 changeFrom;
    private Vector3 changeTo;
    private bool idleAfterChange;
    /// <summary>
    /// Centre of the idle jitter in degrees, left here by the last PickTarget.
    /// </summary>
    private float angleX;
    private float angleY;

    public float InnerConeAngle { get; set; } = 10f;

    public float IdleDuration { get; set; } = 2f;

    public float ChanceForChange { get; set; } = 0.5f;

    public float IdleMovementSpeed { get; set; } = 0.5f;

    public float OriginalDistance { get; private set; }

    public float CurrMovementSpeed { get; private set; }

    public bool IsWandering => step != Step.None;

    protected override void OnStart()
    {
        var handler = Handler ?? throw new InvalidOperationException("Eyes movement started before Init.");
        CurrFocusPos = handler.FocusPos;
        // Set before PickTarget, as TargetFor scales by it, and held for the run because each
        // SetFocusTarget can change the handler's own FocusDistance.
        OriginalDistance = handler.FocusDistance;
        var target = PickTarget();
        TargetFocusPos = target;
        BeginChange(CurrFocusPos, target, idleAfter: false);
    }

    protected override void OnStop() => step = Step.None;

    protected override void Tick()
    {
        // Moving stays true during the fade-out, so this check is what holds the focus still after
        // OnStop.
        if (step == Step.None) return;
        Advance();
        // Closes a share of the remaining gap: speed 10 with a 0.02 s frame covers 20%, speed 0.5
        // covers 1%. The cap prevents overshoot on long frames.
        CurrFocusPos = Vector3.Lerp(CurrFocusPos, TargetFocusPos, MathF.Min(1f, CurrMovementSpeed * DeltaTime));
        Handler?.SetFocusTarget(CurrFocusPos);
    }

    private void Advance()
    {
        if (step == Step.Changing)
        {
            var p = timer.Advance(DeltaTime);
            TargetFocusPos = Vector3.Lerp(changeFrom, changeTo, Settings.EvaluateMovement(p));
            if (timer.IsRunning) return;
            if (idleAfterChange) BeginIdle();
            else Decide();
            return;
        }
        idleTimer += DeltaTime;
        var m = MathF.Min(1f, idleTimer / MathF.Max(IdleDuration, 1e-6f));
        var r = (float)Runtime.Time.RealtimeSinceStartup;
        var n = PerlinNoise.Sample((m + r) * IdleMovementSpeed, (r - m) * IdleMovementSpeed);
        // Noise of 0.5 gives no shift; 0.75 with a 10 degree cone gives 5 degrees, added to both
        // angles alike.
        var jitter = (2f * n - 1f) * InnerConeAngle;
        TargetFocusPos = TargetFor(angleX + jitter, angleY + jitter);
        if (idleTimer >= IdleDuration) Decide();
    }

    private void Decide()
    {
        // A failed draw idles again around the same angles.
        if (Runtime.Random.Value < ChanceForChange) BeginChange(CurrFocusPos, PickTarget(), idleAfter: true);
        else BeginIdle();
    }

    private void BeginChange(Vector3 from, Vector3 to, bool idleAfter)
    {
        step = Step.Changing;
        CurrMovementSpeed = ChangeSpeed;
        changeFrom = from;
        changeTo = to;
        idleAfterChange = idleAfter;
        timer.Start(Settings.MovementDuration);
    }

    private void BeginIdle()
    {
        step = Step.Idling;
        CurrMovementSpeed = IdleMovementSpeed;
        idleTimer = 0f;
    }

    private Vector3 PickTarget()
    {
        var c = Handler!.Constraint;
        angleX = Runtime.Random.Range(-c, c);
        angleY = Runtime.Random.Range(-c, c);
        return TargetFor(angleX, angleY);
    }

    /// <summary>The point ahead of the eyes for a pair of angles, taken from the head's space as a vector, so the head's scale counts.</summary>
    private Vector3 TargetFor(float ax, float ay)
    {
        var handler = Handler!;
        const float toRadians = MathF.PI / 180f;
        var local = Vector3.Normalize(new Vector3(MathF.Tan(ax * toRadians), MathF.Tan(ay * toRadians), 1f));
        // EyesPos and the head are read on each call, so an idle target follows the head, while a
        // glance keeps the end point computed at its start.
        return handler.EyesPos + OriginalDistance * handler.Head.TransformVector(local);
    }
}

using System.Numerics;
using Boomstage.Engine.Scenes;
using ZedeRudEvav.Models.Eyes.Handler;

namespace ZedeRudEvav.Models.Eyes.Movement.Base;

/// <summary>
/// Moves a handler's focus point by itself and fades the eyes in when it starts and out when it stops. A fade
/// always starts from the handler's weight as it is, so eyes never jump.
/// </summary>
public abstract class BaseEyesMovement : Component
{
    private EyeTimer lerping;
    private float lerpFrom;
    private float lerpTo;
    private Action? lerpDone;

    public EyesMovementSettings Settings { get; set; } = new();

    public EyesHandler? Handler { get; private set; }

    public Vector3 CurrFocusPos { get; protected set; }

    public Vector3 TargetFocusPos { get; protected set; }

    /// <summary>The last value of the start curve.</summary>
    public float Weight { get; private set; }

    public bool Moving { get; private set; }

    public bool IsLerping => lerping.IsRunning;

    protected float DeltaTime => Runtime.Time.DeltaTime;

    public virtual void Init(EyesHandler handler)
    {
        Handler = handler;
        Moving = false;
        Weight = 0f;
    }

    public virtual void SetTarget(Vector3 target)
    {
        TargetFocusPos = target;
        CurrFocusPos = Handler?.FocusPos ?? target;
    }

    public virtual void StartMovement()
    {
        Moving = true;
        LerpWeight(Handler?.Weight ?? Weight, 1f, null);
        OnStart();
    }

    public virtual void StopMovement()
    {
        OnStop();
        LerpWeight(Handler?.Weight ?? Weight, 0f, () => Moving = false);
    }

    public virtual void UpdateHandler() => Handler?.SetFocusTarget(CurrFocusPos);

    protected abstract void OnStart();

    protected abstract void OnStop();

    /// <summary>Fades the handler's weight from <paramref name="from"/> to <paramref name="to"/> along the start curve.</summary>
    public void LerpWeight(float from, float to, Action? callback)
    {
        KillLerping();
        lerpFrom = from;
        lerpTo = to;
        lerpDone = callback;
        lerping.Start(Settings.StartDuration);
        StepLerp();
    }

    public void KillLerping()
    {
        lerping.Stop();
        lerpDone = null;
    }

    protected override void Update()
    {
        if (lerping.IsRunning) StepLerp();
        if (Moving) Tick();
    }

    /// <summary>The frame's own work of a movement while it runs.</summary>
    protected virtual void Tick() => UpdateHandler();

    private void StepLerp()
    {
        var p = lerping.Advance(DeltaTime);
        Weight = Settings.EvaluateStart(p);
        Handler?.SetWeight(lerpFrom + (lerpTo - lerpFrom) * Weight);
        if (lerping.IsRunning) return;
        var done = lerpDone;
        lerpDone = null;
        done?.Invoke();
    }
}

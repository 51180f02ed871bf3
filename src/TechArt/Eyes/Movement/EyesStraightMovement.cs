using System.Numerics;
using ZedeRudEvav.Models.Eyes.Movement.Base;

namespace ZedeRudEvav.Models.Eyes.Movement;

/// <summary>Glides the focus point straight to a target over the movement time, then stays on it.</summary>
public sealed class EyesStraightMovement : BaseEyesMovement
{
    private EyeTimer movement;
    private Vector3 from;

    /// <summary>A new target for eyes already looking: a glide still running bends toward it, a finished one jumps to it.</summary>
    public void Retarget(Vector3 target)
    {
        TargetFocusPos = target;
        if (!movement.IsRunning) CurrFocusPos = target;
    }

    protected override void OnStart()
    {
        from = Handler?.FocusPos ?? CurrFocusPos;
        movement.Start(Settings.MovementDuration);
        Glide();
    }

    protected override void OnStop() => movement.Stop();

    protected override void Tick()
    {
        if (movement.IsRunning) Glide();
        base.Tick();
    }

    private void Glide()
    {
        var p = movement.Advance(DeltaTime);
        CurrFocusPos = Vector3.Lerp(from, TargetFocusPos, Settings.EvaluateMovement(p));
    }
}

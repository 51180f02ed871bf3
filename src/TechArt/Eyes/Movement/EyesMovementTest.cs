/*
 * Hands the handler to the movement on Start, then sends it toward Target or fades it out on call;
 * with no Movement set, both calls do nothing.
 */
using System.Numerics;
using Boomstage.Engine.Scenes;
using ZedeRudEvav.Models.Eyes.Handler;
using ZedeRudEvav.Models.Eyes.Movement.Base;

namespace ZedeRudEvav.Models.Eyes.Movement;

/// <summary>Drives one movement toward a fixed point, for trying eyes out by hand.</summary>
public sealed class EyesMovementTest : Component
{
    public EyesHandler? Handler { get; set; }

    public BaseEyesMovement? Movement { get; set; }

    public Vector3 Target { get; set; }

    protected override void Start()
    {
        if (Handler is not null) Movement?.Init(Handler);
    }

    public void StartMovement()
    {
        if (Movement is null) return;
        // The target goes first because EyesStraightMovement takes its first glide step toward it
        // inside StartMovement.
        Movement.SetTarget(Target);
        Movement.StartMovement();
    }

    public void StopMovement() => Movement?.StopMovement();
}

using Boomstage.Engine.Mathematics;

namespace ZedeRudEvav.Models.Eyes.Movement;

/// <summary>How fast eyes fade in and out and glide between targets, and the shape of both.</summary>
public sealed class EyesMovementSettings
{
    public float StartDuration { get; set; } = 0.5f;

    public AnimationCurve StartCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public float MovementDuration { get; set; } = 0.3f;

    public AnimationCurve MovementCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public float EvaluateStart(float t) => StartCurve.Evaluate(t);

    public float EvaluateMovement(float t) => MovementCurve.Evaluate(t);
}

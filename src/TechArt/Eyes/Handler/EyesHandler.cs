using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using ZedeRudEvav.Models.Eyes.Handler.EyePostProcess.Base;

namespace ZedeRudEvav.Models.Eyes.Handler;

/// <summary>
/// Turns a focus point into a direction for each of two eyes and rotates them every frame after animation,
/// kept inside a cone around the head's forward and blended with the eyes' own pose by <see cref="Weight"/>.
/// </summary>
public class EyesHandler : Component
{
    private const float Tiny = 1e-10f;

    private Vector3 leftDir = Vector3.UnitZ;
    private Vector3 rightDir = Vector3.UnitZ;

    /// <summary>The head; its forward, right and up axes are the gaze's frame.</summary>
    public Transform? HeadRoot { get; set; }

    public Transform? Left { get; set; }

    public Transform? Right { get; set; }

    public float FocusDistance { get; private set; } = 1f;

    /// <summary>How far apart the eyes' own focus points sit: 1 puts each a quarter of the eye distance to its side.</summary>
    public float FocusScale { get; private set; } = 1f;

    public BaseEyePostProcessor? EyePostProcessor { get; set; }

    public Vector3 EyesPos { get; private set; }

    public Vector3 FocusPos { get; private set; }

    public Vector3 LeftFocus { get; private set; }

    public Vector3 RightFocus { get; private set; }

    /// <summary>0 keeps the eyes' animated pose, 1 looks exactly along their directions.</summary>
    public float Weight { get; private set; } = 1f;

    public Vector3 LeftDir => leftDir;

    public Vector3 RightDir => rightDir;

    public float Constraint => EyePostProcessor?.Constraint ?? BaseEyePostProcessor.DefaultConstraint;

    public Transform Head => HeadRoot ?? Transform;

    public virtual void Init(Transform root)
    {
        HeadRoot = root;
        ResetTarget();
    }

    /// <summary>Looks straight ahead at the current focus distance.</summary>
    public void ResetTarget()
    {
        FocusPos = GetEyesPos() + FocusDistance * Head.Forward;
        FocusScale = 1f;
        UpdateTargets();
    }

    public Vector3 GetEyesPos() => Left is null || Right is null ? Head.Position : (Left.Position + Right.Position) * 0.5f;

    public void SetFocusTarget(Vector3 target)
    {
        FocusPos = target;
        UpdateTargets();
    }

    public void SetFocusScale(float scale)
    {
        FocusScale = scale;
        UpdateTargets();
    }

    public void SetWeight(float weight) => Weight = weight;

    public void UpdateTargets()
    {
        if (Left is null || Right is null) return;
        var d = Vector3.Distance(Left.Position, Right.Position);
        var offset = Head.Right * (d * 0.5f * 0.5f * FocusScale);
        LeftFocus = FocusPos - offset;
        RightFocus = FocusPos + offset;
        // A focus point at an eye gives no direction: keep looking ahead.
        leftDir = Direction(LeftFocus - Left.Position);
        rightDir = Direction(RightFocus - Right.Position);
        EyesPos = GetEyesPos();
        FocusDistance = Vector3.Distance(EyesPos, FocusPos);
    }

    protected override void Start() => UpdateTargets();

    protected override void LateUpdate()
    {
        // Where nothing draws (a headless game) the eyes need not turn: only their pupils' looks follow them.
        if (Left is null || Right is null || !Runtime.Draws) return;
        if (EyePostProcessor is not null)
        {
            leftDir = EyePostProcessor.PostProcess(leftDir);
            rightDir = EyePostProcessor.PostProcess(rightDir);
        }
        Look(Left, leftDir);
        Look(Right, rightDir);
    }

    private void Look(Transform eye, Vector3 dir)
    {
        var along = Vector3.Lerp(eye.Forward, dir, Weight);
        if (along.LengthSquared() < Tiny) along = dir;
        eye.Rotation = Rotations.LookRotation(along, Head.Up);
    }

    private Vector3 Direction(Vector3 v) => v.LengthSquared() > Tiny ? Vector3.Normalize(v) : Head.Forward;
}

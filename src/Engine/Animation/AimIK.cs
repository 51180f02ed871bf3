using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Animation;

/// <summary>
/// Upper-body aiming: turns a chain of bones (spine to hand, root first) so that
/// <see cref="AimTransform"/>'s <see cref="Axis"/> points at the target. <see cref="PositionWeight"/>
/// blends from the animated pose (0) to the fully aimed pose (1). It runs after the animators, and
/// puts the bones back to their animated pose before each solve so turns never pile up.
/// </summary>
public sealed class AimIK : Component
{
    private readonly List<AimBone> bones = new();
    private Quaternion[] basePose = [];
    private Quaternion[] written = [];
    private float positionWeight;

    public IList<AimBone> Bones => bones;

    /// <summary>The transform that should point at the target, such as the gun.</summary>
    public Transform? AimTransform { get; set; }

    /// <summary>The local axis of <see cref="AimTransform"/> that points.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitZ;

    /// <summary>Aim at this transform; when empty, at <see cref="TargetPosition"/>.</summary>
    public Transform? Target { get; set; }

    public Vector3 TargetPosition { get; set; }

    public float PositionWeight
    {
        get => positionWeight;
        set => positionWeight = MathUtil.Clamp01(value);
    }

    public int Iterations { get; set; } = 4;

    public Vector3 IKPosition => Target?.Position ?? TargetPosition;

    public AimIK AddBone(Transform bone, float weight = 1f)
    {
        bones.Add(new AimBone(bone, weight));
        return this;
    }

    /// <summary>One solve; the frame runs it after animation, tests may call it directly.</summary>
    public void Solve()
    {
        if (basePose.Length != bones.Count)
        {
            basePose = new Quaternion[bones.Count];
            written = new Quaternion[bones.Count];
            for (var i = 0; i < bones.Count; i++) written[i] = new Quaternion(float.NaN, 0, 0, 0);
        }

        for (var i = 0; i < bones.Count; i++)
        {
            var t = bones[i].Transform;
            // Unchanged since our last write means nothing animated it: undo our turn first.
            if (t.LocalRotation == written[i]) t.LocalRotation = basePose[i];
            basePose[i] = t.LocalRotation;
        }

        if (positionWeight > 0 && AimTransform is not null && bones.Count > 0)
        {
            var target = IKPosition;
            for (var iteration = 0; iteration < Math.Max(1, Iterations); iteration++)
            {
                foreach (var bone in bones)
                {
                    var aim = AimTransform.TransformDirection(Axis);
                    var toTarget = target - AimTransform.Position;
                    if (toTarget.LengthSquared() < 1e-8f || aim.LengthSquared() < 1e-8f) continue;
                    var turn = Quaternion.Slerp(Quaternion.Identity, Rotations.FromToRotation(aim, toTarget), MathUtil.Clamp01(bone.Weight));
                    bone.Transform.Rotation = turn * bone.Transform.Rotation;
                }
            }
            for (var i = 0; i < bones.Count; i++)
            {
                var t = bones[i].Transform;
                t.LocalRotation = Quaternion.Slerp(basePose[i], t.LocalRotation, positionWeight);
            }
        }

        for (var i = 0; i < bones.Count; i++) written[i] = bones[i].Transform.LocalRotation;
    }

    protected override void OnEnable() => AnimationSystem.Of(Runtime).Add(this);

    protected override void OnDisable() => AnimationSystem.Of(Runtime).Remove(this);
}

using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Physics.Ragdolls;

/// <summary>
/// One bone of a ragdoll. The bone's origin is its pivot on the parent bone; sizes and axes are in the
/// bone's own space. <see cref="Size"/> is the box size, or (radius, height, -) for a capsule and
/// (radius, -, -) for a sphere.
/// </summary>
public sealed class RagdollBone
{
    public required Transform Bone { get; init; }

    /// <summary>Index of the parent bone in the list (it must come earlier), or -1 for the root.</summary>
    public int Parent { get; init; } = -1;

    public RagdollShape Shape { get; init; } = RagdollShape.Capsule;

    public Vector3 Size { get; init; } = new(0.1f, 0.5f, 0f);

    public Vector3 Center { get; init; }

    /// <summary>Capsule axis: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction { get; init; } = 1;

    public float Mass { get; init; } = 1f;

    public RagdollJointKind Joint { get; init; } = RagdollJointKind.BallSocket;

    /// <summary>Twist axis of a ball joint, or the turning axis of a hinge.</summary>
    public Vector3 Axis { get; init; } = Vector3.UnitY;

    public float SwingLimit { get; init; } = 40f;

    public float TwistMin { get; init; } = -20f;

    public float TwistMax { get; init; } = 20f;

    public float HingeMin { get; init; } = -90f;

    public float HingeMax { get; init; }
}

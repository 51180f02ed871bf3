using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Animation;

/// <summary>One bone of an aim chain and its share of the turn, 0 to 1.</summary>
public sealed class AimBone(Transform transform, float weight = 1f)
{
    public Transform Transform { get; } = transform;

    public float Weight { get; set; } = weight;
}

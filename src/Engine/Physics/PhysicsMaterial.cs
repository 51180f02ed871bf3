namespace Boomstage.Engine.Physics;

/// <summary>Surface of a collider. A body uses the highest friction and bounciness among its colliders.</summary>
public sealed class PhysicsMaterial
{
    public static readonly PhysicsMaterial Default = new();

    /// <summary>0 slides freely; 0.6 is the default, like wood on wood.</summary>
    public float Friction { get; init; } = 0.6f;

    /// <summary>0 does not bounce, 1 bounces back fully.</summary>
    public float Bounciness { get; init; }
}

using System.Numerics;

namespace Boomstage.Engine.Physics;

/// <summary>The first collider a ray or segment met.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>World point where the ray met the surface (the origin when it starts inside).</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the point, facing the ray; zero when the ray starts inside.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the origin along the ray.</summary>
    public float Distance { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Scenes.Transform Transform => Collider.Transform;
}

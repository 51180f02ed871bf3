using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>One live particle; position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public Color Color;
    public float StartSize;
    public float Size;
    public float Rotation;
    public float Lifetime;
    public float Age;

    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}

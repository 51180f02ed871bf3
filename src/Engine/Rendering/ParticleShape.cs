namespace Boomstage.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, out along the object's forward axis, spread by the cone angle.</summary>
    Cone,

    /// <summary>From inside a sphere of the shape radius, straight outwards.</summary>
    Sphere,

    /// <summary>From the centre, in any direction.</summary>
    Point,
}

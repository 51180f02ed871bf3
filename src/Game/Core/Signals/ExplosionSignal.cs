using System.Numerics;

namespace Game.Signals;

/// <summary>Something blew up: for sounds and other feedback that follow explosions.</summary>
public sealed class ExplosionSignal
{
    public Vector3 Position { get; set; }

    /// <summary>The push the explosion gives; bigger blasts push harder.</summary>
    public float Force { get; set; }

    public float DamageRadius { get; set; }

    /// <summary>A projectile's own charge rather than a prop on the stage.</summary>
    public bool IsProjectile { get; set; }
}

using System.Numerics;

namespace Game.Signals;

/// <summary>A projectile touched something for the first time (or a border): for impact sounds.</summary>
public sealed class ProjectileHitSignal
{
    public Vector3 Position { get; set; }

    /// <summary>The projectile's speed as it arrived.</summary>
    public float Speed { get; set; }

    /// <summary>The projectile's object name, which names its kind.</summary>
    public string Projectile { get; set; } = "";
}

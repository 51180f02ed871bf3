using Boomstage.Engine.Scenes;

namespace Game.Weapons;

/// <summary>What the characters' eyes follow: the shot in flight and, while the player aims, the aim point.</summary>
public sealed class ShotWatch
{
    /// <summary>The latest projectile still on its arc, if any.</summary>
    public Transform? Projectile { get; private set; }

    /// <summary>The aim point while the player is aiming.</summary>
    public Transform? AimPoint { get; private set; }

    public void Flying(Transform projectile) => Projectile = projectile;

    public void Landed(Transform projectile)
    {
        if (Projectile == projectile) Projectile = null;
    }

    public void Aiming(Transform? aimPoint) => AimPoint = aimPoint;
}

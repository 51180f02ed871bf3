using Boomstage.Engine.Physics;

namespace Game.Core.Physics;

/// <summary>Physics layers of the stage and which of them touch.</summary>
public static class GameLayers
{
    /// <summary>The shooter stands where the arc starts, so the arc's line tests must not see it.</summary>
    public const int Player = PhysicsLayers.IgnoreRaycastLayer;
    public const int Projectile = 9;

    /// <summary>Living enemies: contacts with them use the enemy speed thresholds.</summary>
    public const int Enemy = 10;

    public const int EnemyRagdoll = 11;
    public const int GhostRagdoll = 12;

    public const string EnemyRagdollName = "EnemyRagdoll";
    public const string GhostRagdollName = "GhostRagdoll";

    /// <summary>Names the layers and keeps shots from striking the shooter and living bones from fighting their own body.</summary>
    public static void Configure(PhysicsLayers layers)
    {
        layers.Name(Projectile, "Projectile").Name(Enemy, "Enemy")
            .Name(EnemyRagdoll, EnemyRagdollName).Name(GhostRagdoll, GhostRagdollName);
        layers.IgnoreCollision(Player, Projectile);
        for (var i = 0; i < PhysicsLayers.Count; i++) layers.IgnoreCollision(GhostRagdoll, i);
        layers.IgnoreCollision(EnemyRagdoll, Enemy);
    }
}

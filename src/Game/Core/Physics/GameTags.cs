namespace Game.Core.Physics;

/// <summary>Object tags the damage rules look for.</summary>
public static class GameTags
{
    public const string Projectile = "Projectile";
    public const string Ragdoll = "Ragdoll";
    public const string Fragment = "Fragment";
    public const string Borders = "Borders";
}

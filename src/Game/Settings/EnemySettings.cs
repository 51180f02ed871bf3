namespace Game.Settings;

/// <summary>How enemies take damage from projectiles and from each side.</summary>
public sealed class EnemySettings
{
    public int ProjectileDamage { get; set; } = 100;
    public float TimeForSecondDamage { get; set; } = 1;
    public float LeftDamageMultiplier { get; set; } = 0.3f;
    public float RightDamageMultiplier { get; set; } = 0.3f;
    public float UpDamageMultiplier { get; set; } = 1;
    public float DownDamageMultiplier { get; set; } = 0.1f;
}

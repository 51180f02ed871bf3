/*
 * Gives each vibrating game event its own on/off switch and pattern; a new setup is off, because
 * IsOn starts as false.
 */
namespace Game.Settings;

/// <summary>Which game events vibrate.</summary>
public sealed class VibrationSettings
{
    public VibrationSetup Explosion { get; set; } = new();
    public VibrationSetup BlocksHit { get; set; } = new();
    public VibrationSetup EnemyHitByBlocks { get; set; } = new();
    public VibrationSetup ProjectileExplosion { get; set; } = new();
    public int MinimumDamageForVibration { get; set; } = 20;
}

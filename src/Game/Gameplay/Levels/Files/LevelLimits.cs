namespace Game.Gameplay.Levels.Files;

/// <summary>
/// The ranges a level file's numbers must lie in: wide enough for any level worth playing, narrow enough
/// that single-precision physics and the camera stay sound (a 1e-45 size or field of view gets past a
/// plain "above zero" check and breaks both).
/// </summary>
public static class LevelLimits
{
    public const int MaxStages = 64;
    public const int MaxPieces = 512;
    public const int MaxEnemies = 64;
    public const int MaxShots = 999;
    public const int MaxHealth = 1_000_000;

    /// <summary>Any coordinate, in metres, of a stage origin or of anything placed in a stage.</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>Sides of a piece's size, in metres.</summary>
    public const float MinSize = 0.01f;
    public const float MaxSize = 1_000f;

    /// <summary>Vertical field of view, in degrees.</summary>
    public const float MinFieldOfView = 1f;
    public const float MaxFieldOfView = 170f;

    /// <summary>Any angle, in degrees: ten turns either way.</summary>
    public const float MaxAngle = 3_600f;

    public const long MaxFileBytes = 16L * 1024 * 1024;
}

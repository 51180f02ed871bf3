/*
 * Carries the tuning of the camera shake, with the path of its asset; a new instance shakes at
 * power 1 for half a second.
 */
namespace Game.Settings;

/// <summary>How explosions shake the camera.</summary>
public sealed class CameraSettings
{
    public const string ResourcePath = "settings/CameraSettings";

    public float ShakePower { get; set; } = 1f;

    /// <summary>Seconds.</summary>
    public float ShakeDuration { get; set; } = 0.5f;

    public int ShakeVibrato { get; set; } = 10;

    /// <summary>Degrees.</summary>
    public float ShakeRandomness { get; set; } = 90f;
}

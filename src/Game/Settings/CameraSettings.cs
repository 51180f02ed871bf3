namespace Game.Settings;

/// <summary>The camera shake of explosions.</summary>
public sealed class CameraSettings
{
    public float ShakePower { get; set; } = 1;
    public float ShakeDuration { get; set; } = 0.5f;
    public int ShakeVibrato { get; set; } = 10;
    public float ShakeRandomness { get; set; } = 90;
}

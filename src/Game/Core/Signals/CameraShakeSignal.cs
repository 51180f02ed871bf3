namespace Game.Signals;

/// <summary>Something exploded: shake the camera.</summary>
public sealed class CameraShakeSignal
{
    /// <summary>Strength of the shake.</summary>
    public float Power { get; set; }
}

namespace Boomstage.Platform.Haptics;

/// <summary>The phone's vibration motor: plays a pattern by type.</summary>
public interface IHaptics
{
    /// <summary>Raised for every pattern played, for stand-ins that show one.</summary>
    event Action<HapticTypes> Played;

    void Play(HapticTypes type);
}

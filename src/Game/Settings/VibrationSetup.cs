using Boomstage.Platform.Haptics;

namespace Game.Settings;

/// <summary>Whether a game event vibrates, and with which pattern.</summary>
public sealed class VibrationSetup
{
    public bool IsOn { get; set; }

    public HapticTypes Type { get; set; }
}

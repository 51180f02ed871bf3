using Boomstage.Platform.Haptics;

namespace Game.Signals;

/// <summary>Ask for a haptic pattern.</summary>
public sealed class VibrationSignal
{
    public HapticTypes Type { get; set; }
}

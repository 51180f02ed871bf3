using Boomstage.Engine.Signals;
using Boomstage.Platform.Haptics;
using Game.Settings;
using Game.Signals;

namespace Game.Common;

/// <summary>Turns a configured game event into a request for a haptic pattern.</summary>
public static class VibrationRequests
{
    public static void SendSignal(this VibrationSettings settings, SignalBus signalBus, VibrationSetup setup)
    {
        if (setup.IsOn) signalBus.Fire(new VibrationSignal { Type = setup.Type });
    }
}

using Boomstage.Engine.Injection;
using Boomstage.Platform.Haptics;
using VarnelCommon.LocalSettings;

namespace VarnelCommon.Vibration;

/// <summary>
/// The common library's own vibration switch and player, kept in this device's local settings under its own
/// key. It is not the game's saved vibration flag; the game's flow plays through its own controller.
/// </summary>
public sealed class VibrationController : IInitializable
{
    public const string EnabledKey = "isVibrationEnabledKey";

    private readonly LocalSettingsStore store;
    private readonly IHaptics haptics;
    private bool isVibrationEnabled = true;

    public VibrationController(LocalSettingsStore store, IHaptics haptics)
    {
        this.store = store;
        this.haptics = haptics;
    }

    public bool IsVibrationEnabled
    {
        get => isVibrationEnabled;
        set
        {
            isVibrationEnabled = value;
            store.SetInt(EnabledKey, value ? 1 : 0);
        }
    }

    public void Initialize() => isVibrationEnabled = store.GetInt(EnabledKey, 1) == 1;

    /// <summary>Plays <paramref name="type"/> when the switch is on and the caller allows it on this device.</summary>
    public void PlayVibration(HapticTypes type, bool isEnabledOnAndroid)
    {
        if (isVibrationEnabled && isEnabledOnAndroid) haptics.Play(type);
    }
}

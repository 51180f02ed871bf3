using Boomstage.Engine.Logging;
using Boomstage.Platform.Device;

namespace VarnelCommon.Quality;

/// <summary>
/// Whether this is a weak phone: an Android API level below 27. Worked out once, on first use.
/// A machine without an API level (a desktop) is not weak.
/// </summary>
public sealed class IsDeviceWeakChecker
{
    private readonly IDeviceInfo device;
    private readonly Log log;
    private int? androidAPILevel;
    private bool isDeviceWeak;
    private bool checkedOnce;

    public IsDeviceWeakChecker(IDeviceInfo device, Log log)
    {
        this.device = device;
        this.log = log;
    }

    public int? AndroidAPILevel
    {
        get
        {
            EnsureChecked();
            return androidAPILevel;
        }
    }

    public bool IsDeviceWeak
    {
        get
        {
            EnsureChecked();
            return isDeviceWeak;
        }
        set
        {
            EnsureChecked();
            isDeviceWeak = value;
        }
    }

    public void CheckAndroidDevice() => isDeviceWeak = androidAPILevel < 27;

    private void EnsureChecked()
    {
        if (checkedOnce) return;
        checkedOnce = true;
        androidAPILevel = AndroidApiLevel.Read(device.OperatingSystem);
        CheckAndroidDevice();
        log.Info("Android API level - " + (androidAPILevel?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"));
    }
}

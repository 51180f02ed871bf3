/*
 * Sets the frame-rate target to 30 on a weak device and 60 otherwise, then applies quality level 0
 * unless the device is both weak and low by IsVramLow. Initialize only forwards to
 * UpdateTargetFrameRate, which reads the device again on each call.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;
using Boomstage.Platform.Device;
using VarnelCommon.Quality;

namespace Game.Core.Quality;

/// <summary>Picks the frame-rate target and the quality level for this device at start-up.</summary>
public sealed class QualityController : IInitializable
{
    private readonly IsDeviceWeakChecker weakChecker;
    private readonly IDeviceInfo device;
    private readonly Time time;
    private readonly QualitySettings quality;
    private readonly Log log;

    public QualityController(IsDeviceWeakChecker weakChecker, IDeviceInfo device, Time time, QualitySettings quality, Log log)
    {
        this.weakChecker = weakChecker;
        this.device = device;
        this.time = time;
        this.quality = quality;
        this.log = log;
    }

    public void Initialize() => UpdateTargetFrameRate();

    public void UpdateTargetFrameRate()
    {
        var weak = weakChecker.IsDeviceWeak;
        time.TargetFrameRate = weak ? 30 : 60;
        // IsVramLow runs only for weak devices, so its log line is absent for the others, which go
        // straight on to the quality level.
        if (weak && IsVramLow()) return;
        log.Info("Turning on antialiasing");
        quality.SetQualityLevel(0, applyExpensiveChanges: true);
    }

    public bool IsVramLow()
    {
        var memory = device.GraphicsMemorySize;
        var cores = device.ProcessorCount;
        var api = AndroidApiLevel.Read(device.OperatingSystem);
        // Without an API level (desktop) only memory and cores can make the machine count as low.
        var recentApi = api is not { } level || level > 27;
        // One shortfall is enough, and a null API level compares as false: 4096, 8 cores and no
        // level give false, while 4096, 6 cores and level 30 give true.
        var low = memory < 2045 || cores < 8 || api < 28;
        log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "antialiasing: {0} {1} {2} : {3}", memory, cores, recentApi, low));
        return low;
    }
}

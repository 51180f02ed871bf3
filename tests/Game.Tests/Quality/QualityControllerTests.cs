/*
 * Checks how QualityController picks a frame rate and a quality level from the device's OS text,
 * memory and core count. Build wires a controller to a made-up DeviceInfo and an in-memory log,
 * and the tests then call Initialize or IsVramLow. The log lines are part of the result: they show
 * which checks ran and what each one answered.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Logging;
using Boomstage.Platform.Device;
using Game.Core.Quality;
using VarnelCommon.Quality;

namespace Game.Tests.Quality;

public sealed class QualityControllerTests
{
    private const string Switched = "Turning on antialiasing";

    /// <summary>
    /// Each row holds the OS text, memory and cores, then the expected frame rate, whether
    /// expensive changes were applied, and the log lines.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, string[]> Devices => new()
    {
        // An old phone: 30 fps, and the level is left as it is because the API is old.
        { "Android OS 8 / API-26", 4096, 8, 30, false, ["Android API level - 26", "antialiasing: 4096 8 False : True"] },
        // API 27 is not weak, so the low-memory test is never asked.
        { "Android OS 8.1 / API-27", 1024, 4, 60, true, ["Android API level - 27", Switched] },
        { "Android OS 9 / API-28", 4096, 4, 60, true, ["Android API level - 28", Switched] },
        // A desktop has no API level: treated as a capable machine.
        { "Linux 6.8.0-45-generic #45-Ubuntu SMP", 4096, 16, 60, true, ["Android API level - none", Switched] },
        { "Microsoft Windows 10.0.22631", 4096, 2, 60, true, ["Android API level - none", Switched] },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void StartUp_ChoosesFrameRateAndQualityForTheDevice(string os, int memory, int cores, int fps, bool switched, string[] lines)
    {
        var (controller, _, time, quality, log) = Build(new DeviceInfo(os, "device", memory, cores));

        controller.Initialize();

        Assert.Equal(fps, time.TargetFrameRate);
        Assert.Equal(switched, quality.ExpensiveChangesApplied);
        // The whole list is compared in order, so an extra line fails as well. That is how the API
        // 27 row proves the low-memory test was not run.
        Assert.Equal(lines, log.Messages(LogKind.Log));
    }

    [Fact]
    public void DeviceMarkedWeakButWithPlentyOfMemory_Runs30FpsAtTheBestLevel()
    {
        var (controller, checker, time, quality, log) = Build(new DeviceInfo("Android OS 11 / API-30", "tablet", 4096, 8));
        // Starts from level 1 without expensive changes, so that ending at level 0 with them
        // applied can only come from Initialize.
        quality.SetQualityLevel(1, applyExpensiveChanges: false);
        // This is the checker the controller holds, so the mark has to be set before Initialize
        // reads it.
        checker.IsDeviceWeak = true;

        controller.Initialize();

        Assert.Equal((30, 0, true), (time.TargetFrameRate, quality.Level, quality.ExpensiveChangesApplied));
        Assert.Contains("antialiasing: 4096 8 True : False", log.Messages(LogKind.Log));
    }

    /// <summary>
    /// Any one cause is enough. The rows fix these sides of each limit: memory 1024 is low and 2045
    /// is not, 4 cores are low and 8 are not, API 27 is low and 28 is not.
    /// </summary>
    [Theory]
    [InlineData("Linux 6.8.0-45-generic", 1024, 16, "antialiasing: 1024 16 True : True", true)]
    [InlineData("Linux 6.8.0-45-generic", 4096, 4, "antialiasing: 4096 4 True : True", true)]
    [InlineData("Linux 6.8.0-45-generic", 4096, 8, "antialiasing: 4096 8 True : False", false)]
    [InlineData("Android OS 9 / API-28", 2045, 8, "antialiasing: 2045 8 True : False", false)]
    [InlineData("Android OS 8.1 / API-27", 4096, 8, "antialiasing: 4096 8 False : True", true)]
    public void VramIsLow_WithLittleMemory_FewCores_OrAnOldApi(string os, int memory, int cores, string line, bool low)
    {
        var (controller, _, _, _, log) = Build(new DeviceInfo(os, "device", memory, cores));

        Assert.Equal(low, controller.IsVramLow());
        Assert.Equal([line], log.Messages(LogKind.Log));
    }

    private static (QualityController, IsDeviceWeakChecker, Time, QualitySettings, MemoryLogSink) Build(DeviceInfo device)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var checker = new IsDeviceWeakChecker(device, log);
        // Starts at -1, so a 30 or 60 seen later was set by the controller.
        var time = new Time { TargetFrameRate = -1 };
        var quality = new QualitySettings(["Antialiased", "Fast"]);
        return (new QualityController(checker, device, time, quality, log), checker, time, quality, lines);
    }
}

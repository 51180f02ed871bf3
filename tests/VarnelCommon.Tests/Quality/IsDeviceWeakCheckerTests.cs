/*
 * Checks how an Android API level is read from an operating system description, and the
 * weak-device verdict drawn from it. The verdict test feeds a made-up device into the checker and
 * reads its log through a memory sink.
 */
using Boomstage.Engine.Logging;
using Boomstage.Platform.Device;
using VarnelCommon.Quality;

namespace VarnelCommon.Tests.Quality;

public sealed class IsDeviceWeakCheckerTests
{
    [Theory]
    [InlineData("Android OS 9 / API-28 (PKQ1.180904.001/V10.3.5.0)", 28)]
    [InlineData("Android OS 14 / API-34 (UP1A.231005.007)", 34)]
    [InlineData("Android OS 5.0 / API- 21", 21)]
    [InlineData("Android OS 8 / API-26", 26)]
    [InlineData("Android OS 4 / API-9", 9)]
    [InlineData("Android OS 9 / API-x28", null)]
    [InlineData("Android OS 9", null)]
    [InlineData("Linux 6.8.0-45-generic #45-Ubuntu SMP PREEMPT_DYNAMIC", null)]
    [InlineData("Linux 5.15.0-100-generic", null)]
    [InlineData("Microsoft Windows 10.0.22631", null)]
    [InlineData("Darwin 23.1.0 Darwin Kernel Version 23.1.0: root:xnu-10002.41.9~6/RELEASE_ARM64_T6000", null)]
    public void ApiLevel_IsReadFromAndroidDescriptionsOnly(string description, int? level)
    {
        // A space before the digits is accepted, so "API- 21" gives 21, but a letter there, as in
        // "API-x28", gives null.
        Assert.Equal(level, AndroidApiLevel.Read(description));
    }

    /// <summary>
    /// The limit is exclusive: 26 is weak and 27 is not. A description with no level counts as not
    /// weak.
    /// </summary>
    [Theory]
    [InlineData("Android OS 8 / API-26", true, "Android API level - 26")]
    [InlineData("Android OS 8.1 / API-27", false, "Android API level - 27")]
    [InlineData("Linux 6.8.0-45-generic", false, "Android API level - none")]
    public void WeakMeansBelowApi27_WorkedOutAndLoggedOnce(string description, bool weak, string line)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var checker = new IsDeviceWeakChecker(new DeviceInfo(description, "phone", 4096, 8), log);

        Assert.Equal(weak, checker.IsDeviceWeak);
        // The second read must repeat the answer without logging again, as exactly one line is
        // expected below.
        Assert.Equal(weak, checker.IsDeviceWeak);
        Assert.Equal([line], lines.Messages(LogKind.Log));
    }
}

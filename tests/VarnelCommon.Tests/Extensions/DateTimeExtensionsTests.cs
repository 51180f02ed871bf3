/*
 * Checks the clock text made from a count of seconds, and the conversion between Unix seconds and
 * UTC times.
 */
using VarnelCommon.Extensions;

namespace VarnelCommon.Tests.Extensions;

public sealed class DateTimeExtensionsTests
{
    /// <summary>
    /// Whole days drop out: 90000 - 86400 leaves 3600, shown as 01:00:00. Negative input shows zero
    /// and does not wrap to the previous day.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "00:00:00")]
    [InlineData(90000, "01:00:00")]
    [InlineData(-5, "00:00:00")]
    public void ToHhMmSs_ShowsTheTimeWithinOneDay(int seconds, string expected)
    {
        Assert.Equal(expected, seconds.ToHhMmSs());
        Assert.Equal(expected, ((long)seconds).ToHhMmSs());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1_700_000_000)]
    [InlineData(-86_400)]
    public void UnixTime_RoundTrips(int seconds)
    {
        var time = DateTimeExtensions.FromUnixTime(seconds);
        Assert.Equal(seconds, time.ToUnixTime());
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    [Fact]
    public void ToUnixTime_DropsTheFractionOfASecond()
    {
        // 10.9 comes back as 10, not rounded up to 11.
        Assert.Equal(10, DateTimeExtensions.FromUnixTime(10.9).ToUnixTime());
    }
}

using System.Globalization;

namespace VarnelCommon.Extensions;

public static partial class DateTimeExtensions
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds since 1970-01-01, truncated to 32 bits.</summary>
    public static int ToUnixTime(this DateTime dateTime) => unchecked((int)(long)Math.Truncate((dateTime - Epoch).TotalSeconds));

    public static DateTime FromUnixTime(double seconds) => Epoch.AddSeconds(seconds);

    public static string ToHhMmSs(this int seconds) => ToHhMmSs((long)seconds);

    /// <summary>"hh:mm:ss" with the hours within one day (25 hours show as 01:00:00); a negative count shows as 00:00:00.</summary>
    public static string ToHhMmSs(this long seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", time.Hours, time.Minutes, time.Seconds);
    }
}

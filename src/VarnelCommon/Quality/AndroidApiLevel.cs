using System.Globalization;

namespace VarnelCommon.Quality;

/// <summary>Reads the API level out of an operating-system description such as "Android OS 9 / API-28 (PKQ1)".</summary>
public static class AndroidApiLevel
{
    /// <summary>
    /// The number in the three characters after the first "-", or null when the description is not Android's
    /// or holds no number there. Desktop descriptions often have a "-" too ("6.8.0-45-generic", "xnu-10002"),
    /// so only Android's are read.
    /// </summary>
    public static int? Read(string operatingSystem)
    {
        if (!operatingSystem.StartsWith("Android", StringComparison.OrdinalIgnoreCase)) return null;
        var dash = operatingSystem.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0) return null;
        var digits = operatingSystem.Substring(dash + 1, Math.Min(3, operatingSystem.Length - dash - 1));
        return int.TryParse(digits, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var level)
            ? level
            : null;
    }
}

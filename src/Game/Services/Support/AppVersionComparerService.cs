/*
 * Tells whether the build is out of date by parsing two dotted versions into integers and
 * comparing them part by part. IsUpdateApp reads both texts on each call, so its answer follows
 * the value the remote configuration holds at that moment.
 */
using System.Globalization;
using Boomstage.Engine.Logging;
using Boomstage.Platform.Device;
using Game.Services.RemoteConfig;

namespace Game.Services.Support;

/// <summary>Whether this build is older than the oldest version remote configuration still supports.</summary>
public sealed class AppVersionComparerService
{
    /// <summary>
    /// A version with more parts is refused whole, not cut to this length.
    /// </summary>
    private const int MaxParts = 8;

    private readonly GameRemoteConfig gameRemoteConfig;
    private readonly AppVersion appVersion;
    private readonly Log log;

    public AppVersionComparerService(GameRemoteConfig gameRemoteConfig, AppVersion appVersion, Log log)
    {
        this.gameRemoteConfig = gameRemoteConfig;
        this.appVersion = appVersion;
        this.log = log;
    }

    /// <summary>True when the minimal version is greater. Missing parts count as 0; an unreadable version asks nothing.</summary>
    public bool IsUpdateApp()
    {
        if (!TryParse(appVersion.Text, out var own))
        {
            log.Warning($"App version '{appVersion.Text}' is not a dotted number; no update is asked for.");
            return false;
        }
        if (!TryParse(gameRemoteConfig.minimalAppVersion, out var minimal))
        {
            log.Warning($"Remote minimal app version '{gameRemoteConfig.minimalAppVersion}' is not a dotted number; it is ignored.");
            return false;
        }
        return Compare(minimal, own) > 0;
    }

    /// <summary>
    /// Compares numbers, not text, so 1.10 is greater than 1.9, and 1.2 equals 1.2.0. The first
    /// differing part decides.
    /// </summary>
    public static int Compare(IReadOnlyList<int> a, IReadOnlyList<int> b)
    {
        for (var i = 0; i < Math.Max(a.Count, b.Count); i++)
        {
            var x = i < a.Count ? a[i] : 0;
            var y = i < b.Count ? b[i] : 0;
            if (x != y) return x.CompareTo(y);
        }
        return 0;
    }

    public static bool TryParse(string? text, out int[] parts)
    {
        // Callers get an empty array on every failure, since the parsed numbers are handed over
        // only once all parts are read.
        parts = [];
        if (string.IsNullOrWhiteSpace(text)) return false;
        var pieces = text.Trim().Split('.');
        if (pieces.Length > MaxParts) return false;
        var numbers = new int[pieces.Length];
        // NumberStyles.None admits digits only, so "1.-2", "1. 2" and "1..2" fail, as does a part
        // too large for an int.
        for (var i = 0; i < pieces.Length; i++)
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        parts = numbers;
        return true;
    }
}

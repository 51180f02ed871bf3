namespace Boomstage.Platform.Configuration;

/// <summary>
/// How the desktop stand-ins of the phone SDKs behave on this machine. Read from "platform.json" in the data
/// folder and from environment variables; every value defaults to "send nothing anywhere".
/// </summary>
public sealed record PlatformSettings
{
    /// <summary>Where remote configuration is fetched from; empty keeps the game on its local defaults.</summary>
    public string RemoteConfigUrl { get; init; } = "";

    /// <summary>Base address of the IP-geolocation service ("/json/" is appended); empty means no lookup.</summary>
    public string GeolocationUrl { get; init; } = "";

    /// <summary>How the simulated ad network answers; see <c>AdScript</c> for the modes.</summary>
    public string AdsMode { get; init; } = "fill";

    /// <summary>Length of a simulated advertisement's countdown, in seconds.</summary>
    public double AdSeconds { get; init; } = 5;

    /// <summary>When true, a counted-down advertisement closes itself (headless runs); in a window the player closes it.</summary>
    public bool AdsAutoClose { get; init; } = true;

    /// <summary>What the cloud SDK's dependency check reports; anything but "available" keeps the cloud idle.</summary>
    public string CloudStatus { get; init; } = "available";

    /// <summary>The text the install-referrer bridge answers with; null never answers.</summary>
    public string? InstallReferrer { get; init; } = """{"install_referrer":"utm_source=desktop"}""";

    /// <summary>When true, the machine reports no network, so ads and retries take their offline paths.</summary>
    public bool Offline { get; init; }

    /// <summary>When true, opened links go to the desktop's browser or mail client; otherwise they are only recorded.</summary>
    public bool LaunchUrls { get; init; }

    public string AdsAppKey { get; init; } = "";

    public string ProductAnalyticsKey { get; init; } = "";

    public string RegionalMetricsKey { get; init; } = "";

    public string AttributionDevKey { get; init; } = "";
}

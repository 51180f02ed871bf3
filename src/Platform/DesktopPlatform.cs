using Boomstage.Platform.Analytics;
using Boomstage.Platform.Cloud;
using Boomstage.Platform.Configuration;
using Boomstage.Platform.Device;
using Boomstage.Platform.InstallReferrer;
using Boomstage.Platform.Net;
using Boomstage.Platform.Urls;

namespace Boomstage.Platform;

/// <summary>
/// Every outside SDK the game talks to, as desktop stand-ins over one data folder. Records go to
/// "Analytics/*.jsonl" and "Logs/opened_urls.jsonl"; the network is used only for addresses set in
/// <see cref="PlatformSettings"/>.
/// </summary>
public sealed class DesktopPlatform : IDisposable
{
    public const string AnalyticsFolder = "Analytics";
    public const string CloudFolder = "Cloud";

    /// <summary>
    /// A listed file is opened by its first Append, so a network that logs nothing leaves no file
    /// behind.
    /// </summary>
    private readonly List<JsonLinesFile> files = new();

    public DesktopPlatform(PlatformSettings settings, string dataPath, TimeProvider clock, SynchronizationContext mainThread,
        IUrlLauncher? launcher = null, HttpMessageHandler? httpHandler = null)
    {
        Settings = settings;
        DataPath = dataPath;
        // A handler passed in stays the caller's: disposeHandler false keeps Http.Dispose from
        // disposing it too.
        Http = httpHandler is null ? new HttpClient() : new HttpClient(httpHandler, disposeHandler: false);
        Http.Timeout = TimeSpan.FromSeconds(10);
        Reachability = new NetworkReachability(!settings.Offline);
        // AnalyticsFile reads DataPath, so DataPath must be assigned before this line.
        ProductAnalytics = new ProductAnalyticsSdk(AnalyticsFile("product", clock));
        RegionalMetrics = new RegionalMetricsSdk(AnalyticsFile("regional", clock));
        Attribution = new AttributionSdk(Path.Combine(dataPath, AnalyticsFolder, "attribution_device_id.txt"));
        Social = new SocialAppEventsSdk(AnalyticsFile("social", clock), mainThread);
        // The configuration service loads remote_active.json while it is constructed, so the
        // values last activated are readable before any fetch.
        Cloud = new CloudSdk(settings.CloudStatus,
            new CloudRemoteConfigService(settings.RemoteConfigUrl, Path.Combine(dataPath, CloudFolder, "remote_active.json"), Http),
            AnalyticsFile("cloud", clock));
        InstallReferrer = new InstallReferrerPlatform(settings.InstallReferrer, mainThread);
        AdvertisingId = new AdvertisingIdentifier();
        // With LaunchUrls off, null is passed even when the caller supplied a launcher.
        UrlOpener = new UrlOpener(Track(new JsonLinesFile(Path.Combine(dataPath, "Logs", UrlOpener.FileName), clock)),
            settings.LaunchUrls ? launcher : null);
    }

    public PlatformSettings Settings { get; }

    public string DataPath { get; }

    public HttpClient Http { get; }

    public NetworkReachability Reachability { get; }

    public ProductAnalyticsSdk ProductAnalytics { get; }

    public RegionalMetricsSdk RegionalMetrics { get; }

    public AttributionSdk Attribution { get; }

    public SocialAppEventsSdk Social { get; }

    public CloudSdk Cloud { get; }

    public InstallReferrerPlatform InstallReferrer { get; }

    public AdvertisingIdentifier AdvertisingId { get; }

    public UrlOpener UrlOpener { get; }

    public static string AnalyticsPath(string dataPath, string network) => Path.Combine(dataPath, AnalyticsFolder, network + ".jsonl");

    public void Dispose()
    {
        Http.Dispose();
        // Own must not run during this loop: adding to a List while it is enumerated makes the
        // loop throw.
        foreach (var file in files) file.Dispose();
    }

    /// <summary>Closes <paramref name="file"/> with the platform.</summary>
    public JsonLinesFile Own(JsonLinesFile file) => Track(file);

    private JsonLinesFile AnalyticsFile(string network, TimeProvider clock) => Track(new JsonLinesFile(AnalyticsPath(DataPath, network), clock));

    private JsonLinesFile Track(JsonLinesFile file)
    {
        files.Add(file);
        return file;
    }
}

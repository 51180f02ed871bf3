using Boomstage.Platform.Configuration;
using Boomstage.Platform.Net;

namespace VarnelCommon.Geolocation;

/// <summary>
/// The device's country from an IP-geolocation service ("/json/" under the configured address). With no
/// address configured, the default, nothing is sent and the country reads "n/a".
/// </summary>
public sealed class GeolocationManager : IDisposable
{
    public const string NotAvailable = "n/a";
    public const string Path = "json/";

    private readonly HttpClient http;
    private readonly string baseUrl;
    private readonly CancellationTokenSource shutdown = new();
    private GeoDataHandler? _geoData;

    public GeolocationManager(HttpClient http, PlatformSettings settings)
    {
        this.http = http;
        baseUrl = settings.GeolocationUrl;
    }

    /// <summary>Whether an address is set at all; without one a lookup fails at once and sends nothing.</summary>
    public bool HasService => baseUrl.Length > 0;

    /// <summary>The last lookup started, if any.</summary>
    public IGeoDataAsyncHandler? Lookup => _geoData;

    public string Country => _geoData is { HasData: true } ? _geoData.Country : NotAvailable;

    public string CountryCode => _geoData?.CountryCode ?? "";

    public IGeoDataAsyncHandler GetIpGeoData()
    {
        if (!EndpointPolicy.TryParse(baseUrl, out var root))
        {
            var reason = baseUrl.Length == 0 ? "No geolocation service is set." : $"Geolocation address '{baseUrl}' is neither https nor this machine.";
            return _geoData = GeoDataHandler.Failed(new InvalidOperationException(reason));
        }
        var address = new Uri(root.AbsoluteUri.EndsWith('/') ? root : new Uri(root.AbsoluteUri + "/"), Path);
        return _geoData = GeoDataHandler.Request(http, address, shutdown.Token);
    }

    public void Dispose()
    {
        if (shutdown.IsCancellationRequested) return;
        shutdown.Cancel();
        shutdown.Dispose();
    }
}

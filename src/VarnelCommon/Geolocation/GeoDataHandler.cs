/*
 * Runs one lookup over HTTP and serves both as the handle to await and as its result. Request
 * starts Fetch at once, and RequestGeoDataAsync hands out that same task however often it is
 * called, so one handler sends one request. Until Fetch has stored a parsed answer, and for good
 * after a failure, both country properties read as not available; the error itself shows up only
 * in the task.
 */
using System.Net;
using System.Text.Json;

namespace VarnelCommon.Geolocation;

/// <summary>One lookup: the pending answer and, once it has been read, the country it names.</summary>
public sealed class GeoDataHandler : IGeoDataAsyncHandler, IGeoData
{
    public const int MaxBodyBytes = 16 * 1024;

    private readonly Task<IGeoData> lookup;
    private GeoDataInternal? data;

    private GeoDataHandler(Task<IGeoData> lookup)
    {
        this.lookup = lookup;
    }

    public string Country => data?.Country ?? GeolocationManager.NotAvailable;

    public string CountryCode => data?.CountryCode ?? GeolocationManager.NotAvailable;

    public bool HasData => data is not null;

    public static GeoDataHandler Request(HttpClient http, Uri address, CancellationToken cancellation)
    {
        GeoDataHandler? handler = null;
        // The callback captures the variable rather than its value, because the constructor needs
        // the task that Fetch returns before there is a handler to store into.
        handler = new GeoDataHandler(Fetch(http, address, cancellation, d => handler!.data = d));
        return handler;
    }

    /// <summary>A lookup that fails at once, for when no service is set: nothing is sent.</summary>
    public static GeoDataHandler Failed(Exception error) => new(Task.FromException<IGeoData>(error));

    public Task<IGeoData> RequestGeoDataAsync() => lookup;

    private static async Task<IGeoData> Fetch(HttpClient http, Uri address, CancellationToken cancellation, Action<GeoDataInternal> store)
    {
        using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
        if (response.StatusCode != HttpStatusCode.OK) throw new HttpRequestException(response.ReasonPhrase ?? response.StatusCode.ToString());
        // Only the headers have arrived here, so an oversized answer is refused before its body is
        // read. Without a Content-Length header the comparison with null is false, and the check
        // on the real length below decides.
        if (response.Content.Headers.ContentLength > MaxBodyBytes) throw new InvalidDataException($"The answer is larger than {MaxBodyBytes} bytes.");
        var body = await response.Content.ReadAsByteArrayAsync(cancellation).ConfigureAwait(false);
        if (body.Length > MaxBodyBytes) throw new InvalidDataException($"The answer is larger than {MaxBodyBytes} bytes.");
        var parsed = JsonSerializer.Deserialize<GeoDataInternal>(body) ?? throw new InvalidDataException("The answer is empty.");
        // Stored before the task completes, so code that has awaited the lookup finds HasData
        // true.
        store(parsed);
        return parsed;
    }
}
